namespace Skyhook.Game.Hero;

/// <summary>The medkit's recharge state.</summary>
public partial class Medikit
{
    private int _curCooldownTime;

    public int MaxCooldownTime = 120;

    public int CurCooldownTime => _curCooldownTime;

    public void SetCurCooldownTime(int value) => _curCooldownTime = value;

    /// <summary>Called once when the game scene starts.</summary>
    public void Init() => OnInit();

    partial void OnInit();
}
