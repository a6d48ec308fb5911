namespace Skyhook.Game.Core.Startup;

/// <summary>The "", ".", "..", "..." cycle of loading texts, one step per quarter second of real time.</summary>
public sealed class LoadingDots
{
    public const float Step = 0.25f;
    private static readonly string[] Texts = ["", ".", "..", "..."];

    private float timer;
    private int count;

    public string Text => Texts[count];

    public string Advance(float unscaledDelta)
    {
        timer += unscaledDelta;
        while (timer >= Step)
        {
            timer -= Step;
            count = (count + 1) % Texts.Length;
        }
        return Text;
    }
}
