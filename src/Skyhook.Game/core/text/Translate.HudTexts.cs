/*
 * Supplies short captions for the HUD's buttons, from hook and swing to driving. Each getter
 * indexes its own array with the shared ID, in the same order of eight languages as the other
 * parts of the class. The getters know nothing of the game's state, so the caller decides which
 * caption applies and asks again after a language change.
 */
namespace Skyhook.Game.Core.Text;

// The HUD's own button texts, in the language order of the table.
public sealed partial class Translate
{
    /// <summary>
    /// Portuguese and Spanish both say "Gancho"; the two entries keep their places so that ID 5 and
    /// ID 7 both work.
    /// </summary>
    static readonly string[] hudHook =
    {
        "Hook",
        "Grappin",
        "Greifhaken",
        "Rampino",
        "Hak",
        "Gancho",
        "Крюк",
        "Gancho",
    };
    public static string _hudHook() => hudHook[ID];

    static readonly string[] hudSwing =
    {
        "Swing",
        "Balancer",
        "Schwingen",
        "Oscilla",
        "Bujaj się",
        "Balançar",
        "Качаться",
        "Balancear",
    };
    public static string _hudSwing() => hudSwing[ID];

    /// <summary>
    /// Cut down to one word in each language, where ctlSpecial spells out the attack.
    /// </summary>
    static readonly string[] hudSpecial =
    {
        "Special",
        "Spécial",
        "Spezial",
        "Speciale",
        "Specjalny",
        "Especial",
        "Особый",
        "Especial",
    };
    public static string _hudSpecial() => hudSpecial[ID];

    static readonly string[] hudSkill =
    {
        "Skill",
        "Talent",
        "Fähigkeit",
        "Abilità",
        "Umiejętność",
        "Habilidade",
        "Навык",
        "Habilidad",
    };
    public static string _hudSkill() => hudSkill[ID];

    static readonly string[] hudMenu =
    {
        "Menu",
        "Menu",
        "Menü",
        "Menu",
        "Menu",
        "Menu",
        "Меню",
        "Menú",
    };
    public static string _hudMenu() => hudMenu[ID];

    static readonly string[] hudWeapons =
    {
        "Weapons",
        "Armes",
        "Waffen",
        "Armi",
        "Bronie",
        "Armas",
        "Оружие",
        "Armas",
    };
    public static string _hudWeapons() => hudWeapons[ID];

    /// <summary>
    /// The counterpart of hudGetOut: a button used for both has to switch between the two getters,
    /// as neither checks whether the player is in a car.
    /// </summary>
    static readonly string[] hudDrive =
    {
        "Drive",
        "Conduire",
        "Fahren",
        "Guida",
        "Jedź",
        "Dirigir",
        "Вести",
        "Conducir",
    };
    public static string _hudDrive() => hudDrive[ID];

    static readonly string[] hudGetOut =
    {
        "Get out",
        "Descendre",
        "Aussteigen",
        "Scendi",
        "Wysiądź",
        "Sair",
        "Выйти",
        "Bajar",
    };
    public static string _hudGetOut() => hudGetOut[ID];

    /// <summary>
    /// German, Polish and Russian speak of the gas rather than of accelerating, which keeps them
    /// short.
    /// </summary>
    static readonly string[] hudAccelerate =
    {
        "Accelerate",
        "Accélérer",
        "Gas geben",
        "Accelera",
        "Gaz",
        "Acelerar",
        "Газ",
        "Acelerar",
    };
    public static string _hudAccelerate() => hudAccelerate[ID];

    static readonly string[] hudBrake =
    {
        "Brake",
        "Freiner",
        "Bremsen",
        "Frena",
        "Hamuj",
        "Travar",
        "Тормоз",
        "Frenar",
    };
    public static string _hudBrake() => hudBrake[ID];

    /// <summary>
    /// Polish and Russian shorten this to a single word, so a literal, longer translation may need
    /// more room than the present text.
    /// </summary>
    static readonly string[] hudHandBrake =
    {
        "Hand brake",
        "Frein à main",
        "Handbremse",
        "Freno a mano",
        "Ręczny",
        "Freio de mão",
        "Ручник",
        "Freno de mano",
    };
    public static string _hudHandBrake() => hudHandBrake[ID];
}
