namespace Hivefall.Engine.Audio;

/// <summary>One recorded play: which clip at which volume, and in which frame.</summary>
public readonly record struct AudioPlay(string Clip, float Volume, long Frame);
