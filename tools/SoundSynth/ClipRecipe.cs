namespace Zolven.Tools.SoundSynth;

/// <summary>One clip: the file it is written to (without ".wav"), its length in seconds and how it is made.</summary>
public sealed record ClipRecipe(string File, float Seconds, Action<Clip> Make);
