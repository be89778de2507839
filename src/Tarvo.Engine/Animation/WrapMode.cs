namespace Tarvo.Engine;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Plays to the end, holds the last pose and stops playing.</summary>
    Once,
    /// <summary>Starts over from the beginning, forever.</summary>
    Loop,
    /// <summary>Plays forward, then backward, forever.</summary>
    PingPong,
    /// <summary>Holds the last pose and keeps counting as playing until stopped.</summary>
    ClampForever,
}
