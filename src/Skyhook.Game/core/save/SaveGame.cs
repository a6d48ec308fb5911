using System.Collections;
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Core.Save;

/// <summary>
/// The one place that asks for the game to be written. Bursts of delayed requests coalesce into one write
/// ten real seconds after the last of them, but no more than <see cref="maxSaveCounter"/> requests in a row
/// may push a write back.
/// </summary>
public sealed class SaveGame : Component
{
    public const float DelaySeconds = 10f;

    public static SaveGame? instance;

    static SaveGame() => World.ResetOnDispose(static () => instance = null);

    /// <summary>Real seconds still to wait before writing.</summary>
    public float saveDelay;
    public Routine? saveRoutine;
    public int saveCounter;
    public int maxSaveCounter = 3;

    // A wait holds only its length, so one serves every tick of every countdown.
    private static readonly WaitRealSeconds OneSecond = Wait.RealSeconds(1f);

    // The routine's first step runs inside StartRoutine, before saveRoutine is assigned.
    private bool startingRoutine;

    // A request made while the file is being written (by an after-save listener, say) is about a later state
    // than the one being written: the routine writes again instead of dropping it.
    private bool writing;
    private bool requestedWhileWriting;

    protected override void OnCreated()
    {
        Singleton.Claim(ref instance, this);
    }

    protected override void OnRemoved()
    {
        Singleton.Release(ref instance, this);
    }

    public void Save(bool immediate)
    {
        if (immediate)
            saveDelay = 0f;
        else
            saveDelay = CountDelayed() ? 0f : DelaySeconds;

        if (IsSaving())
        {
            requestedWhileWriting |= writing;
            return;
        }
        startingRoutine = true;
        try
        {
            Routine routine = StartRoutine(WaitThenWrite());
            saveRoutine = routine.IsFinished ? null : routine;
        }
        finally
        {
            startingRoutine = false;
        }
    }

    /// <summary>A stopped routine (its object hidden) no longer counts, so a quit never waits on it forever.</summary>
    public bool IsSaving() => startingRoutine || saveRoutine is { IsFinished: false };

    public bool CheckSaveCounter(bool immediate) => immediate || CountDelayed();

    /// <summary>Writes now if a write is still waiting; the application is about to end.</summary>
    public void SaveBeforeQuit()
    {
        if (saveRoutine is { IsFinished: false })
        {
            StopRoutine(saveRoutine);
            saveRoutine = null;
        }
        saveDelay = 0f;
        Write();
    }

    // True when this delayed request is the one that must not wait.
    private bool CountDelayed()
    {
        if (saveCounter < maxSaveCounter)
        {
            saveCounter++;
            return false;
        }
        saveCounter = 0;
        return true;
    }

    private IEnumerator WaitThenWrite()
    {
        while (true)
        {
            while (saveDelay > 0f)
            {
                saveDelay -= 1f;
                yield return OneSecond;
            }
            Write();
            if (!requestedWhileWriting)
                break;
            requestedWhileWriting = false;
            // At most one write a frame, even for a listener that asks again after every write.
            yield return null;
        }
        saveRoutine = null;
    }

    // A failing write must still end the routine: the quit routine waits on IsSaving.
    private void Write()
    {
        writing = true;
        try
        {
            if (ItemManager.instance == null)
                Log.Write(LogLevel.Error, "Save failed: no item manager");
            else if (!SaveLoadInventory.SaveInventory(ItemManager.instance) && SaveLoadInventory.isLoadedFirst)
                Log.Write(LogLevel.Error, "Save failed: the file was not written");
        }
        catch (Exception e)
        {
            Log.Write(LogLevel.Error, string.Format(CultureInfo.InvariantCulture, "Save failed: {0}", e));
        }
        finally
        {
            writing = false;
        }
    }
}
