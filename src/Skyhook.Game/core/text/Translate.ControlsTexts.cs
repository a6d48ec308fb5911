/*
 * Supplies the words of the controls page: action names, input device names, and the prompts and
 * results of rebinding a key. Every getter picks one of eight translations by the shared ID and
 * returns it unchanged. Most are ready to show, but ctlPressKey, ctlBound, ctlSwapped and
 * ctlReserved are templates whose numbered placeholders the caller must fill, for example with
 * string.Format. No getter reads or changes a key binding, so the caller chooses the message that
 * matches what happened.
 */
namespace Skyhook.Game.Core.Text;

// The settings' controls page, in the language order of the table.
public sealed partial class Translate
{
    /// <summary>
    /// Portuguese and Spanish share the word here, yet both entries must stay: removing one would
    /// shift the later languages, and ID 7 would fall off the end.
    /// </summary>
    static readonly string[] ctlControls =
    {
        "Controls",
        "Commandes",
        "Steuerung",
        "Comandi",
        "Sterowanie",
        "Controles",
        "Управление",
        "Controles",
    };
    /// <summary>
    /// Being a method rather than a stored string, it can be handed over as a Func&lt;string&gt;,
    /// as LocalizedText.text expects, and gives the current language at each refresh.
    /// </summary>
    public static string _ctlControls() => ctlControls[ID];

    static readonly string[] ctlMoveForward =
    {
        "Move forward",
        "Avancer",
        "Vorwärts",
        "Avanti",
        "Do przodu",
        "Andar para frente",
        "Вперёд",
        "Avanzar",
    };
    public static string _ctlMoveForward() => ctlMoveForward[ID];

    /// <summary>
    /// In Italian and Russian these words are the same as in ctlBack ("Indietro", "Назад"). A
    /// displayed text therefore cannot tell which entry it came from, so do not use it as a key.
    /// </summary>
    static readonly string[] ctlMoveBack =
    {
        "Move back",
        "Reculer",
        "Rückwärts",
        "Indietro",
        "Do tyłu",
        "Andar para trás",
        "Назад",
        "Retroceder",
    };
    public static string _ctlMoveBack() => ctlMoveBack[ID];

    /// <summary>
    /// The Italian, Polish, Russian and Spanish entries give just the direction without a verb, so
    /// they read properly only in a list of movements.
    /// </summary>
    static readonly string[] ctlMoveLeft =
    {
        "Move left",
        "Aller à gauche",
        "Nach links",
        "Sinistra",
        "W lewo",
        "Ir para a esquerda",
        "Влево",
        "Izquierda",
    };
    public static string _ctlMoveLeft() => ctlMoveLeft[ID];

    static readonly string[] ctlMoveRight =
    {
        "Move right",
        "Aller à droite",
        "Nach rechts",
        "Destra",
        "W prawo",
        "Ir para a direita",
        "Вправо",
        "Derecha",
    };
    public static string _ctlMoveRight() => ctlMoveRight[ID];

    /// <summary>
    /// Names the action of turning, while ctlRightDrag names a mouse gesture; the two are separate
    /// entries so that a caller can show them side by side.
    /// </summary>
    static readonly string[] ctlTurnCamera =
    {
        "Turn the camera",
        "Tourner la caméra",
        "Kamera drehen",
        "Ruota la visuale",
        "Obrót kamery",
        "Girar a câmera",
        "Поворот камеры",
        "Girar la cámara",
    };
    public static string _ctlTurnCamera() => ctlTurnCamera[ID];

    /// <summary>
    /// The initialisers here are plain literals and use no other static field. That matters because
    /// C# does not fix the order in which the parts of a partial class initialise their static
    /// fields.
    /// </summary>
    static readonly string[] ctlSprint =
    {
        "Sprint",
        "Sprinter",
        "Sprinten",
        "Scatto",
        "Sprint",
        "Correr",
        "Бег",
        "Esprintar",
    };
    public static string _ctlSprint() => ctlSprint[ID];

    static readonly string[] ctlJump =
    {
        "Jump",
        "Sauter",
        "Springen",
        "Salta",
        "Skok",
        "Pular",
        "Прыжок",
        "Saltar",
    };
    public static string _ctlJump() => ctlJump[ID];

    /// <summary>
    /// One text covers both grabbing and letting go. The getter looks only at ID, not at the
    /// player's state, so the label stays right whichever of the two comes next.
    /// </summary>
    static readonly string[] ctlClimb =
    {
        "Climb: grab / let go",
        "Grimper : saisir / lâcher",
        "Klettern: greifen / loslassen",
        "Arrampicata: afferra / lascia",
        "Wspinaczka: chwyć / puść",
        "Escalar: agarrar / soltar",
        "Лазать: схватиться / отпустить",
        "Trepar: agarrar / soltar",
    };
    public static string _ctlClimb() => ctlClimb[ID];

    static readonly string[] ctlAttack =
    {
        "Attack",
        "Attaquer",
        "Angreifen",
        "Attacca",
        "Atak",
        "Atacar",
        "Атака",
        "Atacar",
    };
    public static string _ctlAttack() => ctlAttack[ID];

    /// <summary>
    /// Names both directions of the switch, so it need not be refreshed when aiming starts or
    /// stops.
    /// </summary>
    static readonly string[] ctlAim =
    {
        "Aim on / off",
        "Viser / arrêter",
        "Zielen an / aus",
        "Mira sì / no",
        "Celowanie wł. / wył.",
        "Mirar / parar",
        "Прицел вкл. / выкл.",
        "Apuntar / dejar",
    };
    public static string _ctlAim() => ctlAim[ID];

    static readonly string[] ctlFire =
    {
        "Fire while aiming",
        "Tirer en visant",
        "Beim Zielen feuern",
        "Spara mirando",
        "Strzał w celowaniu",
        "Atirar mirando",
        "Огонь в прицеле",
        "Disparar apuntando",
    };
    public static string _ctlFire() => ctlFire[ID];

    /// <summary>
    /// The readonly keyword protects the array reference, not its elements. Code inside this class
    /// could still overwrite an entry, and that would change the text for the rest of the run.
    /// </summary>
    static readonly string[] ctlReload =
    {
        "Reload",
        "Recharger",
        "Nachladen",
        "Ricarica",
        "Przeładuj",
        "Recarregar",
        "Перезарядка",
        "Recargar",
    };
    public static string _ctlReload() => ctlReload[ID];

    static readonly string[] ctlKick =
    {
        "Kick",
        "Coup de pied",
        "Tritt",
        "Calcio",
        "Kopnięcie",
        "Chute",
        "Удар ногой",
        "Patada",
    };
    public static string _ctlKick() => ctlKick[ID];

    /// <summary>
    /// The longer name for a list; hudSpecial holds a shorter form of its own, so a new wording
    /// here does not reach that one.
    /// </summary>
    static readonly string[] ctlSpecial =
    {
        "Special attack",
        "Attaque spéciale",
        "Spezialangriff",
        "Attacco speciale",
        "Atak specjalny",
        "Ataque especial",
        "Особая атака",
        "Ataque especial",
    };
    public static string _ctlSpecial() => ctlSpecial[ID];

    static readonly string[] ctlLockon =
    {
        "Lock-on",
        "Verrouiller la cible",
        "Ziel erfassen",
        "Aggancia bersaglio",
        "Namierz cel",
        "Travar no alvo",
        "Захват цели",
        "Fijar objetivo",
    };
    public static string _ctlLockon() => ctlLockon[ID];

    /// <summary>
    /// A ninth language would need an entry at the end of this and every other array. A forgotten
    /// one would go unnoticed until its getter is called with ID 8, and would throw then.
    /// </summary>
    static readonly string[] ctlNextTarget =
    {
        "Next target",
        "Cible suivante",
        "Nächstes Ziel",
        "Bersaglio successivo",
        "Następny cel",
        "Próximo alvo",
        "Следующая цель",
        "Siguiente objetivo",
    };
    public static string _ctlNextTarget() => ctlNextTarget[ID];

    static readonly string[] ctlMedkit =
    {
        "Medkit",
        "Trousse de soins",
        "Medikit",
        "Kit medico",
        "Apteczka",
        "Kit médico",
        "Аптечка",
        "Botiquín",
    };
    public static string _ctlMedkit() => ctlMedkit[ID];

    /// <summary>
    /// Entering and leaving share this one label, unlike hudDrive and hudGetOut, where the caller
    /// has to pick the text that suits the moment.
    /// </summary>
    static readonly string[] ctlCar =
    {
        "Enter or leave a car",
        "Monter ou descendre d'une voiture",
        "Ins Auto ein- oder aussteigen",
        "Sali o scendi dall'auto",
        "Wsiądź lub wysiądź z auta",
        "Entrar ou sair do carro",
        "Сесть в машину или выйти",
        "Subir o bajar del coche",
    };
    public static string _ctlCar() => ctlCar[ID];

    static readonly string[] ctlQuickSelect =
    {
        "Quick select wheel",
        "Roue de sélection rapide",
        "Schnellauswahlrad",
        "Ruota di selezione rapida",
        "Koło szybkiego wyboru",
        "Roda de seleção rápida",
        "Колесо быстрого выбора",
        "Rueda de selección rápida",
    };
    public static string _ctlQuickSelect() => ctlQuickSelect[ID];

    /// <summary>
    /// English and French are spelled alike, but they are still two positions; the repeated word is
    /// not a duplicate to clean up.
    /// </summary>
    static readonly string[] ctlAction =
    {
        "Action",
        "Action",
        "Aktion",
        "Azione",
        "Akcja",
        "Ação",
        "Действие",
        "Acción",
    };
    public static string _ctlAction() => ctlAction[ID];

    /// <summary>
    /// A general word for a key, not the name of a particular one; those names go into the
    /// placeholders of the templates further down.
    /// </summary>
    static readonly string[] ctlKey =
    {
        "Key",
        "Touche",
        "Taste",
        "Tasto",
        "Klawisz",
        "Tecla",
        "Клавиша",
        "Tecla",
    };
    public static string _ctlKey() => ctlKey[ID];

    /// <summary>
    /// Three languages use "Gamepad" and the others have words of their own, so do not assume that
    /// one device name fits all.
    /// </summary>
    static readonly string[] ctlGamepad =
    {
        "Gamepad",
        "Manette",
        "Gamepad",
        "Gamepad",
        "Pad",
        "Controle",
        "Геймпад",
        "Mando",
    };
    public static string _ctlGamepad() => ctlGamepad[ID];

    static readonly string[] ctlMouse =
    {
        "Mouse",
        "Souris",
        "Maus",
        "Mouse",
        "Mysz",
        "Mouse",
        "Мышь",
        "Ratón",
    };
    public static string _ctlMouse() => ctlMouse[ID];

    static readonly string[] ctlRightDrag =
    {
        "Right mouse drag",
        "Clic droit glissé",
        "Rechte Maustaste ziehen",
        "Trascina col tasto destro",
        "Przeciągnij prawym",
        "Arrastar com o botão direito",
        "Тянуть правой кнопкой",
        "Arrastrar con el botón derecho",
    };
    public static string _ctlRightDrag() => ctlRightDrag[ID];

    /// <summary>
    /// A complete sentence without placeholders that can be shown as it is. It describes the order
    /// of rebinding: first the action, then the key.
    /// </summary>
    static readonly string[] ctlHint =
    {
        "Click an action, then press its new key.",
        "Cliquez sur une action, puis appuyez sur sa nouvelle touche.",
        "Klicke auf eine Aktion und drücke dann ihre neue Taste.",
        "Fai clic su un'azione, poi premi il suo nuovo tasto.",
        "Kliknij akcję, a potem naciśnij jej nowy klawisz.",
        "Clique numa ação e depois pressione a nova tecla.",
        "Нажмите на действие, затем на его новую клавишу.",
        "Haz clic en una acción y pulsa su nueva tecla.",
    };
    public static string _ctlHint() => ctlHint[ID];

    /// <summary>
    /// {0} takes the name of the action, best from a getter in the same language: in German,
    /// "Springen" gives "Drücke eine Taste für Springen (Esc bricht ab)". The cancel key is spelled
    /// out in each entry, as "Échap" in French, so changing that key means editing all eight.
    /// </summary>
    static readonly string[] ctlPressKey =
    {
        "Press a key for {0} (Esc cancels)",
        "Appuyez sur une touche pour {0} (Échap annule)",
        "Drücke eine Taste für {0} (Esc bricht ab)",
        "Premi un tasto per {0} (Esc annulla)",
        "Naciśnij klawisz: {0} (Esc anuluje)",
        "Pressione uma tecla para {0} (Esc cancela)",
        "Нажмите клавишу: {0} (Esc отменяет)",
        "Pulsa una tecla para {0} (Esc cancela)",
    };
    public static string _ctlPressKey() => ctlPressKey[ID];

    /// <summary>
    /// {0} is the action and {1} its new key: "Jump" and "J" give "Jump is now on J". With
    /// string.Format, passing fewer than two values throws FormatException.
    /// </summary>
    static readonly string[] ctlBound =
    {
        "{0} is now on {1}",
        "{0} est maintenant sur {1}",
        "{0} liegt jetzt auf {1}",
        "{0} ora è su {1}",
        "{0} jest teraz pod {1}",
        "{0} agora está em {1}",
        "{0} теперь на {1}",
        "{0} ahora está en {1}",
    };
    public static string _ctlBound() => ctlBound[ID];

    /// <summary>
    /// Here {0} is the key, not the action as in ctlBound. {1} is the action that held it and {2}
    /// the key that action gets in exchange: "R", "Reload" and "F" give "R was on Reload, which
    /// takes F now". Swapping the arguments raises no error, only a wrong sentence.
    /// </summary>
    static readonly string[] ctlSwapped =
    {
        "{0} was on {1}, which takes {2} now",
        "{0} était sur {1}, qui prend {2}",
        "{0} lag auf {1}, das jetzt {2} bekommt",
        "{0} era su {1}, che ora prende {2}",
        "{0} było pod: {1}, teraz dostaje {2}",
        "{0} estava em {1}, que fica com {2}",
        "{0} была у действия «{1}», теперь у него {2}",
        "{0} estaba en {1}, que toma {2}",
    };
    public static string _ctlSwapped() => ctlSwapped[ID];

    /// <summary>
    /// {0} is the refused key. It opens the sentence in all eight languages, so pass a name that
    /// can stand first.
    /// </summary>
    static readonly string[] ctlReserved =
    {
        "{0} is kept by the game: choose another key",
        "{0} est réservée au jeu : choisissez une autre touche",
        "{0} gehört dem Spiel: wähle eine andere Taste",
        "{0} è riservato al gioco: scegli un altro tasto",
        "{0} jest zajęty przez grę: wybierz inny klawisz",
        "{0} é reservada pelo jogo: escolha outra tecla",
        "{0} занята игрой: выберите другую клавишу",
        "{0} está reservada por el juego: elige otra tecla",
    };
    public static string _ctlReserved() => ctlReserved[ID];

    /// <summary>
    /// Takes no values, so it cannot say which action was left alone.
    /// </summary>
    static readonly string[] ctlCancelled =
    {
        "Nothing changed",
        "Rien n'a changé",
        "Nichts geändert",
        "Nessuna modifica",
        "Nic nie zmieniono",
        "Nada mudou",
        "Ничего не изменено",
        "Nada ha cambiado",
    };
    public static string _ctlCancelled() => ctlCancelled[ID];

    /// <summary>
    /// Reports a finished reset, so show it after the bindings have been restored; ctlReset is the
    /// wording for the command itself.
    /// </summary>
    static readonly string[] ctlResetDone =
    {
        "Every key is back on its default",
        "Toutes les touches sont revenues par défaut",
        "Alle Tasten sind wieder Standard",
        "Tutti i tasti sono tornati predefiniti",
        "Wszystkie klawisze są domyślne",
        "Todas as teclas voltaram ao padrão",
        "Все клавиши по умолчанию",
        "Todas las teclas vuelven a su valor por defecto",
    };
    public static string _ctlResetDone() => ctlResetDone[ID];

    static readonly string[] ctlReset =
    {
        "Reset to defaults",
        "Rétablir par défaut",
        "Standard wiederherstellen",
        "Ripristina predefiniti",
        "Przywróć domyślne",
        "Restaurar padrão",
        "Сбросить",
        "Restablecer",
    };
    public static string _ctlReset() => ctlReset[ID];

    /// <summary>
    /// Means going back a page. Keep it apart from ctlMoveBack even where the words match, since a
    /// new translation for walking backwards should not alter this one.
    /// </summary>
    static readonly string[] ctlBack =
    {
        "Back",
        "Retour",
        "Zurück",
        "Indietro",
        "Wstecz",
        "Voltar",
        "Назад",
        "Volver",
    };
    public static string _ctlBack() => ctlBack[ID];
}
