/*
 * Holds the messages of the advertisement and rating screens as one array per message, with a
 * getter that indexes it by the shared ID. The entries run English, French, German, Italian,
 * Polish, Portuguese, Russian, Spanish, so ID 2 gives the German text. ID is read at each call,
 * which means a language change shows up the next time a caller asks, while a string already
 * placed in a label stays as it was.
 */
namespace Skyhook.Game.Core.Text;

// The advertisement screens' own messages, in the same language order as the other texts.
public sealed partial class Translate
{
    /// <summary>
    /// The position decides the language, so entries must not be sorted, dropped or merged. An ID
    /// outside 0..7 makes the getter throw IndexOutOfRangeException instead of falling back to
    /// English.
    /// </summary>
    static readonly string[] adNotAvailable =
    {
        "No video is available right now. Please try again later.",
        "Aucune vidéo n'est disponible pour le moment. Réessayez plus tard.",
        "Im Moment ist kein Video verfügbar. Bitte versuche es später noch einmal.",
        "Al momento non ci sono video disponibili. Riprova più tardi.",
        "Żaden film nie jest teraz dostępny. Spróbuj ponownie później.",
        "Nenhum vídeo disponível no momento. Tente novamente mais tarde.",
        "Сейчас нет доступных видео. Попробуйте позже.",
        "No hay ningún vídeo disponible ahora. Inténtalo más tarde.",
    };
    public static string _adNotAvailable() => adNotAvailable[ID];

    /// <summary>
    /// Tells the player that nothing was paid, so it fits only a path on which no reward was given.
    /// </summary>
    static readonly string[] adClosedEarly =
    {
        "The video was closed before the end: nothing was paid.",
        "La vidéo a été fermée avant la fin : aucune récompense.",
        "Das Video wurde vor dem Ende geschlossen: keine Belohnung.",
        "Il video è stato chiuso prima della fine: nessuna ricompensa.",
        "Film zamknięto przed końcem: brak nagrody.",
        "O vídeo foi fechado antes do fim: nenhuma recompensa.",
        "Видео закрыто до конца: награды нет.",
        "El vídeo se cerró antes del final: no hay recompensa.",
    };
    public static string _adClosedEarly() => adClosedEarly[ID];

    /// <summary>
    /// Speaks of the reward as already added, but the getter only returns text; the caller has to
    /// credit the reward itself.
    /// </summary>
    static readonly string[] adRewarded =
    {
        "Thank you for watching! Your reward has been added.",
        "Merci d'avoir regardé ! Votre récompense a été ajoutée.",
        "Danke fürs Zuschauen! Deine Belohnung wurde gutgeschrieben.",
        "Grazie per la visione! La ricompensa è stata aggiunta.",
        "Dziękujemy za obejrzenie! Nagroda została dodana.",
        "Obrigado por assistir! Sua recompensa foi adicionada.",
        "Спасибо за просмотр! Награда начислена.",
        "¡Gracias por verlo! Tu recompensa se ha añadido.",
    };
    public static string _adRewarded() => adRewarded[ID];

    static readonly string[] dailyAdsTitle =
    {
        "Daily videos: one step after another",
        "Vidéos du jour : une étape après l'autre",
        "Tägliche Videos: Schritt für Schritt",
        "Video del giorno: un passo alla volta",
        "Codzienne filmy: krok po kroku",
        "Vídeos diários: um passo de cada vez",
        "Ежедневные видео: шаг за шагом",
        "Vídeos diarios: paso a paso",
    };
    public static string _dailyAdsTitle() => dailyAdsTitle[ID];

    /// <summary>
    /// Names the setting without its state, so the same text serves whether the option is on or
    /// off.
    /// </summary>
    static readonly string[] npaToggle =
    {
        "Personalised advertisements",
        "Publicités personnalisées",
        "Personalisierte Werbung",
        "Annunci personalizzati",
        "Reklamy spersonalizowane",
        "Anúncios personalizados",
        "Персонализированная реклама",
        "Anuncios personalizados",
    };
    public static string _npaToggle() => npaToggle[ID];

    /// <summary>
    /// The game's name is written out in each translation, so a change of name means editing all
    /// eight entries.
    /// </summary>
    static readonly string[] reviewThanks =
    {
        "Thank you for rating Skyhook!",
        "Merci d'avoir noté Skyhook !",
        "Danke für deine Bewertung von Skyhook!",
        "Grazie per aver valutato Skyhook!",
        "Dziękujemy za ocenę gry Skyhook!",
        "Obrigado por avaliar o Skyhook!",
        "Спасибо за оценку Skyhook!",
        "¡Gracias por valorar Skyhook!",
    };
    public static string _reviewThanks() => reviewThanks[ID];
}
