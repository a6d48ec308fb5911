/*
 * Supplies the text for the HUD buttons, the question asked before quitting, the notice for a page
 * that will not open and the consent pages. Each text is a private array of eight strings, and a
 * public static method beside it returns the element at ID, the language index shared by the whole
 * class. ID is read at the moment of the call, so a string already handed out keeps its old
 * language and a screen has to ask again after a change. The methods return the stored string
 * untouched: filling {0} and rendering tags is left to the caller.
 */
namespace Skyhook.Game.Core.Text;

// Texts of the HUD, the defeat stand-in, the exit panel and the consent pages, in the same language order as the
// rest of the table. The consent texts keep their link and colour tags in every language: the start screen finds
// the links by their targets.
public sealed partial class Translate
{
    /// <summary>
    /// The position in the array is the language. With ID 3 the lookup gives "Salta", with ID 7
    /// "Saltar". Inserting or dropping a line in the middle moves the later languages by one place,
    /// and the compiler does not notice.
    /// </summary>
    static readonly string[] hudJump =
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
    /// <summary>
    /// Indexes the array on each call and hands back the stored reference, so nothing is allocated.
    /// An ID below 0 or above 7 throws IndexOutOfRangeException here; there is no fallback to
    /// English.
    /// </summary>
    public static string _hudJump() => hudJump[ID];

    /// <summary>
    /// English, French and Polish share the word "Sprint", and Portuguese and Spanish share
    /// "Correr". The repeats are needed: removing a duplicate would shift the languages after it.
    /// </summary>
    static readonly string[] hudSprint =
    {
        "Sprint",
        "Sprint",
        "Sprinten",
        "Scatto",
        "Sprint",
        "Correr",
        "Бег",
        "Correr",
    };
    public static string _hudSprint() => hudSprint[ID];

    static readonly string[] hudAttack =
    {
        "Attack",
        "Attaque",
        "Angriff",
        "Attacca",
        "Atak",
        "Atacar",
        "Атака",
        "Atacar",
    };
    public static string _hudAttack() => hudAttack[ID];

    /// <summary>
    /// Lengths differ a lot between languages: "Kick" has 4 characters and "Coup de pied" has 12. A
    /// button sized for the English word alone will not fit the French one.
    /// </summary>
    static readonly string[] hudKick =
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
    public static string _hudKick() => hudKick[ID];

    /// <summary>
    /// Forms a pair with hudAimOff. Neither method knows whether the player is aiming, so the
    /// caller has to pick the wording that fits the current state.
    /// </summary>
    static readonly string[] hudAim =
    {
        "Aim",
        "Viser",
        "Zielen",
        "Mira",
        "Celuj",
        "Mirar",
        "Прицел",
        "Apuntar",
    };
    public static string _hudAim() => hudAim[ID];

    static readonly string[] hudAimOff =
    {
        "Aim off",
        "Ne plus viser",
        "Zielen aus",
        "Togli mira",
        "Bez celu",
        "Parar de mirar",
        "Без прицела",
        "Dejar de apuntar",
    };
    public static string _hudAimOff() => hudAimOff[ID];


    static readonly string[] hudClimb =
    {
        "Climb",
        "Grimper",
        "Klettern",
        "Arrampicati",
        "Wspinaj się",
        "Escalar",
        "Лезть",
        "Trepar",
    };
    public static string _hudClimb() => hudClimb[ID];

    /// <summary>
    /// The opposite of hudClimb, kept as its own text because it is not a negated form of that word
    /// in the languages here: "Klettern" against "Loslassen", "Trepar" against "Soltar".
    /// </summary>
    static readonly string[] hudLetGo =
    {
        "Let go",
        "Lâcher",
        "Loslassen",
        "Lascia",
        "Puść",
        "Soltar",
        "Отпустить",
        "Soltar",
    };
    public static string _hudLetGo() => hudLetGo[ID];

    static readonly string[] hudLockOn =
    {
        "Lock-on",
        "Verrouiller",
        "Anvisieren",
        "Aggancia",
        "Namierz",
        "Travar alvo",
        "Захват",
        "Fijar",
    };
    public static string _hudLockOn() => hudLockOn[ID];





    /// <summary>
    /// Punctuation belongs to the string, since it differs by language: French has a blank before
    /// the question mark and Spanish also opens with an inverted one. A caller that added its own
    /// mark would double it.
    /// </summary>
    static readonly string[] exitQuestion =
    {
        "Do you want to quit the game?",
        "Voulez-vous quitter le jeu ?",
        "Möchtest du das Spiel beenden?",
        "Vuoi uscire dal gioco?",
        "Czy chcesz wyjść z gry?",
        "Você quer sair do jogo?",
        "Вы хотите выйти из игры?",
        "¿Quieres salir del juego?",
    };
    public static string _exitQuestion() => exitQuestion[ID];

    static readonly string[] back =
    {
        "Back",
        "Retour",
        "Zurück",
        "Indietro",
        "Wstecz",
        "Voltar",
        "Назад",
        "Atrás",
    };
    public static string _back() => back[ID];

    /// <summary>
    /// A format pattern: {0} takes the address and the &lt;br&gt; before it puts that address on a
    /// line of its own. Both must survive in each translation, because a language without {0} would
    /// tell the player that an address follows and then show none.
    /// </summary>
    static readonly string[] linkFailed =
    {
        "This page could not be opened here. Its address is:<br>{0}",
        "Impossible d'ouvrir cette page ici. Son adresse est :<br>{0}",
        "Diese Seite konnte hier nicht geöffnet werden. Ihre Adresse lautet:<br>{0}",
        "Impossibile aprire questa pagina qui. Il suo indirizzo è:<br>{0}",
        "Nie udało się tu otworzyć tej strony. Jej adres to:<br>{0}",
        "Não foi possível abrir esta página aqui. O endereço é:<br>{0}",
        "Не удалось открыть эту страницу здесь. Её адрес:<br>{0}",
        "No se ha podido abrir esta página aquí. Su dirección es:<br>{0}",
    };
    /// <summary>
    /// Returns the pattern with {0} still in it. The caller has to pass it through string.Format
    /// with the address; shown directly, the player would read the characters "{0}".
    /// </summary>
    public static string _linkFailed() => linkFailed[ID];

    /// <summary>
    /// Carries two link targets, terms and privacy, which are the same in the eight languages while
    /// the words between the tags are translated. A target changed in one language would stop
    /// matching only there, so test the links in more than English. The last sentence promises that
    /// progress stays on this computer; a change to where progress is stored has to be reflected
    /// here in each language.
    /// </summary>
    static readonly string[] consentLicence =
    {
        "<b>Welcome to Skyhook</b><br><br>Before you play, please read our <link=terms><color=#5AB4FF>Terms of Use</color></link> and our <link=privacy><color=#5AB4FF>Privacy Policy</color></link>. The game keeps your progress on this computer only.",
        "<b>Bienvenue dans Skyhook</b><br><br>Avant de jouer, veuillez lire nos <link=terms><color=#5AB4FF>Conditions d'utilisation</color></link> et notre <link=privacy><color=#5AB4FF>Politique de confidentialité</color></link>. Le jeu garde votre progression sur cet ordinateur uniquement.",
        "<b>Willkommen bei Skyhook</b><br><br>Bitte lies vor dem Spielen unsere <link=terms><color=#5AB4FF>Nutzungsbedingungen</color></link> und unsere <link=privacy><color=#5AB4FF>Datenschutzerklärung</color></link>. Das Spiel speichert deinen Fortschritt nur auf diesem Computer.",
        "<b>Benvenuto in Skyhook</b><br><br>Prima di giocare, leggi i nostri <link=terms><color=#5AB4FF>Termini di utilizzo</color></link> e la nostra <link=privacy><color=#5AB4FF>Informativa sulla privacy</color></link>. Il gioco conserva i tuoi progressi solo su questo computer.",
        "<b>Witaj w Skyhook</b><br><br>Zanim zagrasz, przeczytaj nasze <link=terms><color=#5AB4FF>Warunki korzystania</color></link> i naszą <link=privacy><color=#5AB4FF>Politykę prywatności</color></link>. Gra przechowuje Twoje postępy tylko na tym komputerze.",
        "<b>Bem-vindo ao Skyhook</b><br><br>Antes de jogar, leia nossos <link=terms><color=#5AB4FF>Termos de Uso</color></link> e nossa <link=privacy><color=#5AB4FF>Política de Privacidade</color></link>. O jogo guarda seu progresso apenas neste computador.",
        "<b>Добро пожаловать в Skyhook</b><br><br>Перед игрой прочтите наши <link=terms><color=#5AB4FF>Условия использования</color></link> и нашу <link=privacy><color=#5AB4FF>Политику конфиденциальности</color></link>. Игра хранит ваш прогресс только на этом компьютере.",
        "<b>Bienvenido a Skyhook</b><br><br>Antes de jugar, lee nuestros <link=terms><color=#5AB4FF>Términos de uso</color></link> y nuestra <link=privacy><color=#5AB4FF>Política de privacidad</color></link>. El juego guarda tu progreso solo en este ordenador.",
    };
    public static string _consentLicence() => consentLicence[ID];

    /// <summary>
    /// Its single link uses the target terms-page, which differs from the target terms in
    /// consentLicence. The two must stay distinct so that code matching on the target can tell the
    /// link in the welcome text from the link to the website.
    /// </summary>
    static readonly string[] consentTerms =
    {
        "<b>Terms of Use</b><br><br>Skyhook is offered as it is, for your personal entertainment. You may not copy, sell or modify the game. The full terms are on <link=terms-page><color=#5AB4FF>our website</color></link>.",
        "<b>Conditions d'utilisation</b><br><br>Skyhook est proposé tel quel, pour votre divertissement personnel. Vous ne pouvez pas copier, vendre ni modifier le jeu. Les conditions complètes sont sur <link=terms-page><color=#5AB4FF>notre site web</color></link>.",
        "<b>Nutzungsbedingungen</b><br><br>Skyhook wird so angeboten, wie es ist, zu deiner persönlichen Unterhaltung. Du darfst das Spiel nicht kopieren, verkaufen oder verändern. Die vollständigen Bedingungen stehen auf <link=terms-page><color=#5AB4FF>unserer Website</color></link>.",
        "<b>Termini di utilizzo</b><br><br>Skyhook è offerto così com'è, per il tuo divertimento personale. Non puoi copiare, vendere o modificare il gioco. I termini completi sono sul <link=terms-page><color=#5AB4FF>nostro sito web</color></link>.",
        "<b>Warunki korzystania</b><br><br>Skyhook jest udostępniany w obecnej postaci, dla Twojej osobistej rozrywki. Nie wolno kopiować, sprzedawać ani modyfikować gry. Pełne warunki znajdziesz na <link=terms-page><color=#5AB4FF>naszej stronie</color></link>.",
        "<b>Termos de Uso</b><br><br>O Skyhook é oferecido como está, para sua diversão pessoal. Você não pode copiar, vender ou modificar o jogo. Os termos completos estão no <link=terms-page><color=#5AB4FF>nosso site</color></link>.",
        "<b>Условия использования</b><br><br>Skyhook предоставляется как есть, для вашего личного развлечения. Копировать, продавать или изменять игру нельзя. Полные условия — на <link=terms-page><color=#5AB4FF>нашем сайте</color></link>.",
        "<b>Términos de uso</b><br><br>Skyhook se ofrece tal cual, para tu entretenimiento personal. No puedes copiar, vender ni modificar el juego. Los términos completos están en <link=terms-page><color=#5AB4FF>nuestra web</color></link>.",
    };
    public static string _consentTerms() => consentTerms[ID];

    /// <summary>
    /// Holds two targets in a fixed order, ads-page and then privacy-page. The text states that
    /// saves, settings and statistics stay on this computer, so it has to be revised in the eight
    /// languages if any of that data starts to go elsewhere.
    /// </summary>
    static readonly string[] consentPrivacy =
    {
        "<b>Privacy Policy</b><br><br>Skyhook stores your saved game and settings on this computer, and its game statistics stay there too. Advertisement choices are explained on the <link=ads-page><color=#5AB4FF>advertisement consent page</color></link>; the full policy is on <link=privacy-page><color=#5AB4FF>our website</color></link>.",
        "<b>Politique de confidentialité</b><br><br>Skyhook enregistre votre partie et vos réglages sur cet ordinateur, et ses statistiques de jeu y restent aussi. Les choix publicitaires sont expliqués sur la <link=ads-page><color=#5AB4FF>page de consentement publicitaire</color></link> ; la politique complète est sur <link=privacy-page><color=#5AB4FF>notre site web</color></link>.",
        "<b>Datenschutzerklärung</b><br><br>Skyhook speichert deinen Spielstand und deine Einstellungen auf diesem Computer, und auch die Spielstatistiken bleiben dort. Die Werbeeinstellungen werden auf der <link=ads-page><color=#5AB4FF>Seite zur Werbeeinwilligung</color></link> erklärt; die vollständige Erklärung steht auf <link=privacy-page><color=#5AB4FF>unserer Website</color></link>.",
        "<b>Informativa sulla privacy</b><br><br>Skyhook salva la partita e le impostazioni su questo computer, e anche le statistiche di gioco restano lì. Le scelte sulla pubblicità sono spiegate nella <link=ads-page><color=#5AB4FF>pagina del consenso pubblicitario</color></link>; l'informativa completa è sul <link=privacy-page><color=#5AB4FF>nostro sito web</color></link>.",
        "<b>Polityka prywatności</b><br><br>Skyhook zapisuje stan gry i ustawienia na tym komputerze i tam też zostają statystyki gry. Wybory dotyczące reklam są opisane na <link=ads-page><color=#5AB4FF>stronie zgody na reklamy</color></link>; pełna polityka jest na <link=privacy-page><color=#5AB4FF>naszej stronie</color></link>.",
        "<b>Política de Privacidade</b><br><br>O Skyhook salva seu jogo e suas configurações neste computador, e as estatísticas do jogo também ficam nele. As escolhas sobre anúncios são explicadas na <link=ads-page><color=#5AB4FF>página de consentimento de anúncios</color></link>; a política completa está no <link=privacy-page><color=#5AB4FF>nosso site</color></link>.",
        "<b>Политика конфиденциальности</b><br><br>Skyhook хранит сохранения и настройки на этом компьютере, там же остаётся и игровая статистика. Выбор рекламы описан на <link=ads-page><color=#5AB4FF>странице согласия на рекламу</color></link>; полная политика — на <link=privacy-page><color=#5AB4FF>нашем сайте</color></link>.",
        "<b>Política de privacidad</b><br><br>Skyhook guarda tu partida y tus ajustes en este ordenador, y sus estadísticas de juego también se quedan ahí. Las opciones de publicidad se explican en la <link=ads-page><color=#5AB4FF>página de consentimiento de anuncios</color></link>; la política completa está en <link=privacy-page><color=#5AB4FF>nuestra web</color></link>.",
    };
    public static string _consentPrivacy() => consentPrivacy[ID];

    /// <summary>
    /// Contains no link target, unlike the other consent texts, so a search for links in it finds
    /// nothing. It tells the player that advertisements are optional and that non-personalised ones
    /// can be chosen in the settings; removing that setting would make the text untrue.
    /// </summary>
    static readonly string[] consentAds =
    {
        "<b>Advertisements</b><br><br>Some rewards in Skyhook come from watching an advertisement, always by your choice. You can ask for advertisements that are not personalised at any time in the settings.",
        "<b>Publicités</b><br><br>Certaines récompenses de Skyhook s'obtiennent en regardant une publicité, toujours par votre choix. Vous pouvez demander à tout moment des publicités non personnalisées dans les réglages.",
        "<b>Werbung</b><br><br>Manche Belohnungen in Skyhook erhältst du, wenn du dir eine Werbung ansiehst, immer nach deiner Wahl. Du kannst jederzeit in den Einstellungen nicht personalisierte Werbung wählen.",
        "<b>Pubblicità</b><br><br>Alcune ricompense in Skyhook si ottengono guardando una pubblicità, sempre per tua scelta. Puoi chiedere in qualsiasi momento pubblicità non personalizzate nelle impostazioni.",
        "<b>Reklamy</b><br><br>Niektóre nagrody w Skyhook zdobywasz, oglądając reklamę, zawsze z własnego wyboru. W ustawieniach możesz w każdej chwili poprosić o reklamy niespersonalizowane.",
        "<b>Anúncios</b><br><br>Algumas recompensas no Skyhook vêm de assistir a um anúncio, sempre por sua escolha. Você pode pedir anúncios não personalizados a qualquer momento nas configurações.",
        "<b>Реклама</b><br><br>Некоторые награды в Skyhook можно получить за просмотр рекламы — всегда по вашему выбору. В настройках вы в любой момент можете выбрать неперсонализированную рекламу.",
        "<b>Anuncios</b><br><br>Algunas recompensas de Skyhook se obtienen viendo un anuncio, siempre por elección tuya. Puedes pedir anuncios no personalizados en cualquier momento en los ajustes.",
    };
    public static string _consentAds() => consentAds[ID];
}
