namespace Skyhook.Engine.Audio;

/// <summary>
/// One playing sound as a backend sees it: the clip, where in it the engine is (seconds), and the loudness
/// (after volume, mixer and distance), speed, and side (−1 left of the listener, 0 ahead or behind, +1 right)
/// to play it at.
/// </summary>
public readonly record struct AudioVoice(int Id, AudioClip Clip, float Time, float Volume, float Pitch, float Pan, bool Loop, bool Paused);
