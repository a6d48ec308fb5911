/*
 * Supplies the title and description for a version reply that cannot be read, and the notice for a
 * failed save. The getters choose by the shared ID and only return text; checking, retrying and
 * saving are up to the caller.
 */
namespace Skyhook.Game.Core.Text;

// Texts of the version check's bad reply and of a save that could not be written.
public sealed partial class Translate
{
    static readonly string[] versionErrorTitle =
    {
        "Version check failed",
        "Échec de la vérification de version",
        "Versionsprüfung fehlgeschlagen",
        "Controllo della versione non riuscito",
        "Nie udało się sprawdzić wersji",
        "Falha na verificação da versão",
        "Не удалось проверить версию",
        "Error al comprobar la versión",
    };
    public static string _versionErrorTitle() => versionErrorTitle[ID];

    /// <summary>
    /// Promises another try in a moment, so it suits only a caller that really repeats the check.
    /// Pair it with versionErrorTitle, read under the same ID, or the two may differ in language.
    /// </summary>
    static readonly string[] versionErrorDesc =
    {
        "The server's answer is not a version number. Trying again in a moment.",
        "La réponse du serveur n'est pas un numéro de version. Nouvel essai dans un instant.",
        "Die Antwort des Servers ist keine Versionsnummer. Gleich ein neuer Versuch.",
        "La risposta del server non è un numero di versione. Nuovo tentativo tra un momento.",
        "Odpowiedź serwera nie jest numerem wersji. Za chwilę kolejna próba.",
        "A resposta do servidor não é um número de versão. Tentando de novo em instantes.",
        "Ответ сервера не является номером версии. Повторная попытка через мгновение.",
        "La respuesta del servidor no es un número de versión. Se volverá a intentar en un momento.",
    };
    public static string _versionErrorDesc() => versionErrorDesc[ID];

    /// <summary>
    /// Gives no cause and has no placeholder, so details of the error must be reported separately.
    /// </summary>
    static readonly string[] saveFailed =
    {
        "The game could not be saved",
        "La partie n'a pas pu être sauvegardée",
        "Das Spiel konnte nicht gespeichert werden",
        "Impossibile salvare la partita",
        "Nie udało się zapisać gry",
        "Não foi possível salvar o jogo",
        "Не удалось сохранить игру",
        "No se pudo guardar la partida",
    };
    public static string _saveFailed() => saveFailed[ID];
}
