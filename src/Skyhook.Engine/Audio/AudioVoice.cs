namespace Skyhook.Engine.Audio;

/// <summary>
/// One playing sound as a backend sees it: the clip, where in it the engine is (seconds), and the loudness
/// (after volume, mixer and distance) and speed to play it at.
/// </summary>
public readonly record struct AudioVoice(int Id, AudioClip Clip, float Time, float Volume, float Pitch, bool Loop, bool Paused);
