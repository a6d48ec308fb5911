/*
 * Checks the text scripts that feed timed input to a running game. InputScript.Parse turns lines
 * into events due at a time or at a frame number, and reports a bad line through
 * InputScriptException. In playback, QueueDue hands the due events to the world's input before
 * Step, and the test then reads the input state for that frame. The first class covers parsing
 * alone; the second runs scripts against a TestWorld and checks the frame, the order and the work
 * done.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests;

public sealed class InputScriptTests
{
    /// <summary>
    /// Words match in any case, and a bare digit names its key, so 5 reads as D5. A line timed by
    /// frame leaves Seconds at 0, one timed by seconds leaves Frame null, and a quit line leaves
    /// Key at None.
    /// </summary>
    [Theory]
    [InlineData("at 1.5 key down W", null, 1.5, ScriptedInputKind.KeyDown, "W")]
    [InlineData("AT 2 KEY UP space", null, 2.0, ScriptedInputKind.KeyUp, "Space")]
    [InlineData("frame 30 key down 5", 30L, 0.0, ScriptedInputKind.KeyDown, "D5")]
    [InlineData("  at 0 key down escape   # opens the menu", null, 0.0, ScriptedInputKind.KeyDown, "Escape")]
    [InlineData("at 4 quit", null, 4.0, ScriptedInputKind.Quit, "None")]
    public void ReadsKeyAndQuitLines(string line, long? frame, double seconds, ScriptedInputKind kind, string key)
    {
        ScriptedInput e = Assert.Single(InputScript.Parse(line).Events);
        Assert.Equal((frame, seconds, kind, Enum.Parse<Key>(key)), (e.Frame, e.Seconds, e.Kind, e.Key));
    }

    [Fact]
    public void ReadsPointerScrollAndGamepadLines()
    {
        var script = InputScript.Parse(
            """
            # a click on the play button
            frame 30 pointer down 640 360
            frame 31 pointer up 640.5 360 secondary

            at 3 pointer move 100 200
            at 3.5 scroll -1.5
            at 3.6 gamepad down south
            """);
        // Assert.Collection also fails if there are more or fewer than five events.
        Assert.Collection(
            script.Events,
            e => Assert.Equal((2, ScriptedInputKind.PointerDown, new Vector2(640, 360), PointerButton.Primary), (e.Line, e.Kind, e.Position, e.Button)),
            e => Assert.Equal((3, ScriptedInputKind.PointerUp, new Vector2(640.5f, 360), PointerButton.Secondary), (e.Line, e.Kind, e.Position, e.Button)),
            e => Assert.Equal((5, ScriptedInputKind.PointerMove, new Vector2(100, 200)), (e.Line, e.Kind, e.Position)),
            e => Assert.Equal((ScriptedInputKind.Scroll, -1.5f), (e.Kind, e.Amount)),
            e => Assert.Equal((ScriptedInputKind.GamepadDown, GamepadButton.South), (e.Kind, e.GamepadButton)));
    }

    [Theory]
    [InlineData("key down W", 1, "expected 'at SECONDS' or 'frame N'")]
    [InlineData("at", 1, "missing a time")]
    [InlineData("at -1 key down W", 1, "not a time")]
    [InlineData("at NaN key down W", 1, "not a time")]
    [InlineData("at 1,5 key down W", 1, "not a time")]
    [InlineData("frame 1.5 key down W", 1, "not a frame number")]
    [InlineData("frame -3 key down W", 1, "not a frame number")]
    [InlineData("# fine\nat 1 key press W", 2, "expected 'down' or 'up'")]
    [InlineData("at 1 key down Count", 1, "unknown key 'Count'")]
    [InlineData("at 1 key down 65", 1, "unknown key '65'")]
    [InlineData("at 1 key down None", 1, "unknown key")]
    [InlineData("at 1 key down", 1, "missing a key name")]
    [InlineData("at 1 pointer down 10", 1, "missing a y coordinate")]
    [InlineData("at 1 pointer down 10 Infinity", 1, "'Infinity' is not a number")]
    [InlineData("at 1 pointer tap 10 20", 1, "expected 'down', 'up' or 'move'")]
    [InlineData("at 1 pointer down 10 20 left", 1, "unknown pointer button 'left'")]
    [InlineData("at 1 pointer move 10 20 primary", 1, "unexpected 'primary'")]
    [InlineData("at 1 jump", 1, "unknown action 'jump'")]
    [InlineData("at 1 quit now", 1, "unexpected 'now'")]
    [InlineData("at 1 quit\r\n\r\nat 2 gamepad down Count", 3, "unknown gamepad button")]
    public void BadLinesNameTheirLineAndProblem(string text, int line, string problem)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.Equal(line, e.Line);
        // Only a fragment has to match, so the wording round it may change; the line prefix of
        // Message is checked in full.
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
        Assert.StartsWith($"line {line}: ", e.Message, StringComparison.Ordinal);
    }
}

/// <summary>
/// xUnit does not run classes of one collection in parallel, so these tests never overlap with the
/// others marked "World".
/// </summary>
[Collection("World")]
public sealed class InputScriptPlaybackTests
{
    [Fact]
    public void EventsArriveInTheFrameTheyFallInAndInLineOrder()
    {
        using var w = TestWorld.Create();
        // The lines are deliberately out of time order: the last one is due first. Both events at
        // 0.05 s come due together and must keep their order, press before release.
        var script = InputScript.Parse(
            """
            at 0.05 key down W
            frame 3 pointer down 5 6
            at 0.05 key up W
            frame 2 key down A
            """);
        var seen = new List<string>();
        // QueueDue has to come before Step, or the events would miss the frame being checked. It
        // returns true when a quit comes due, and this script has none.
        for (long frame = 0; frame < 5; frame++)
        {
            // 20 ms frames: 0.05 s falls inside frame 2 and is due at the start of frame 3.
            Assert.False(script.QueueDue(w.Input, frame, frame * 0.02));
            w.Step(0.02f);
            if (w.Input.WasKeyPressed(Key.W))
                seen.Add($"{frame}: W pressed, released {w.Input.WasKeyReleased(Key.W)}, held {w.Input.IsKeyHeld(Key.W)}");
            if (w.Input.WasKeyPressed(Key.A))
                seen.Add($"{frame}: A pressed");
            if (w.Input.WasPointerPressed(PointerButton.Primary))
                seen.Add($"{frame}: click at {w.Input.PointerPosition}");
        }
        // A press and release queued in one frame still reads as a press in it: nothing typed is lost.
        Assert.Equal(["2: A pressed", "3: W pressed, released True, held False", $"3: click at {new Vector2(5, 6)}"], seen);
        Assert.True(script.Finished);
    }

    [Fact]
    public void TimesOnFrameStartsSurviveAClockThatAddsUpFrames()
    {
        using var w = TestWorld.Create();
        // At 60 frames a second these times are the starts of frames 6 and 30. A strict comparison
        // with the summed clock would push the press to frame 7.
        var script = InputScript.Parse("at 0.1 key down W\nat 0.5 quit");
        // Six additions of 1/60 make 0.09999999999999999, not 0.1: the press still belongs to frame 6.
        long pressedAt = -1, quitAt = -1;
        // Summed frame by frame rather than multiplied out, since the summing is what brings in
        // the rounding error.
        double clock = 0;
        for (long frame = 0; frame < 60 && quitAt < 0; frame++)
        {
            if (script.QueueDue(w.Input, frame, clock))
                quitAt = frame;
            w.Step(1f / 60f);
            clock += 1.0 / 60;
            if (w.Input.WasKeyPressed(Key.W))
                pressedAt = frame;
        }
        Assert.Equal((6L, 30L), (pressedAt, quitAt));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(100_000)]
    public void EachFrameLooksOnlyAtTheEventsItQueuesAndTheNextOfEachKind(int eventsOfEachKind)
    {
        using var w = TestWorld.Create();
        // Frame events on every other frame, timed events long after the run: a frame that scanned what is
        // left would look at every one of them.
        var text = new System.Text.StringBuilder();
        // Key A goes down on frames 0, 4, 8 and so on, and up on frames 2, 6, 10 and so on. The
        // events for B start at 1000 s, while the run ends before 0.4 s.
        for (int i = 0; i < eventsOfEachKind; i++)
        {
            text.Append("frame ").Append(2 * i).Append(i % 2 == 0 ? " key down A\n" : " key up A\n");
            text.Append("at ").Append(1000 + i).Append(" key down B\n");
        }
        var script = InputScript.Parse(text.ToString());
        const int Frames = 20;
        int presses = 0;
        for (long frame = 0; frame < Frames; frame++)
        {
            Assert.False(script.QueueDue(w.Input, frame, frame * 0.02));
            w.Step(0.02f);
            presses += w.Input.WasKeyPressed(Key.A) ? 1 : 0;
        }
        // The presses within 20 frames fall on 0, 4, 8, 12 and 16.
        Assert.Equal(5, presses);
        // Ten events are queued, and each of the 20 frames may also look at the next event of both
        // kinds: 10 + 40 = 50 at most. The limit is the same for both script sizes, so the cost
        // can't grow with the script.
        Assert.InRange(script.EventsExamined, Frames / 2, (Frames / 2) + (2 * Frames));
    }
}
