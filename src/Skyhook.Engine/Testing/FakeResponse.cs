namespace Skyhook.Engine.Testing;

/// <summary>A scripted answer: its status (0 for no answer), text, headers, and how many polls it takes.</summary>
public sealed record FakeResponse(int StatusCode = 200, string Text = "", IReadOnlyDictionary<string, string>? Headers = null, int Frames = 1)
{
    /// <summary>A failure text; empty means none beyond the status.</summary>
    public string Error { get; init; } = "";

    public static FakeResponse NoAnswer(string error = "Cannot connect", int frames = 1) =>
        new(0, "", null, frames) { Error = error };
}
