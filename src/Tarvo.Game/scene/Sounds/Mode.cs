namespace Tarvo.Scene.Sounds;

/// <summary>One ringing partial of a struck or plucked body: frequency ratio, level and 60 dB decay time.</summary>
internal readonly record struct Mode(float ratio, float amp, float decay);
