namespace Tarvo.Engine.Rendering;

/// <summary>Where new particles appear and which way they fly, in the emitter's own frame.</summary>
public enum ParticleShape
{
    /// <summary>From the emitter's centre, in every direction.</summary>
    Point,
    /// <summary>From inside a disc of the shape radius (or its rim), flying outward.</summary>
    Circle,
    /// <summary>From a base line of the shape radius across the emitter, flying up (+Y) within the cone angle.</summary>
    Cone,
}
