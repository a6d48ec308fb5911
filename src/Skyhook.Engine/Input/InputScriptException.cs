using System.Globalization;

namespace Skyhook.Engine;

/// <summary>An input script line that cannot be read; the message starts with its line number.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(int line, string problem)
        : base("line " + line.ToString(CultureInfo.InvariantCulture) + ": " + problem)
    {
        Line = line;
        Problem = problem;
    }

    public int Line { get; }

    public string Problem { get; }
}
