namespace Skyhook.Game.Core.Text;

// The HUD's own button texts, in the language order of the table.
public sealed partial class Translate
{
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
}
