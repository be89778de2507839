/*
 * Steps an envelope by one sample per Next call, climbing to 1, then closing on the sustain level
 * until Release starts the fall to zero.
 */
namespace Tarvo.Scene.Sounds;

/// <summary>Attack, decay, sustain, release: linear rise, then exponential fall to the sustain level and to silence.</summary>
internal struct Adsr
{
    readonly float attackStep, decayFactor, sustain, releaseFactor;
    float level;
    int stage;

    public Adsr(float attack, float decay, float sustain, float release)
    {
        // A zero or negative attack gets a step of 1, which avoids dividing by zero and makes the
        // first Next return 1.
        attackStep = attack <= 0f ? 1f : 1f / (attack * Dsp.rate);
        decayFactor = Dsp.Decay(decay);
        this.sustain = sustain;
        releaseFactor = Dsp.Decay(release);
        level = 0f;
        stage = 0;
    }

    /// <summary>
    /// The release only multiplies, so it counts as over below 1e-4; without Release this stays
    /// false, even with sustain at zero.
    /// </summary>
    public readonly bool finished => stage == 3 && level < 1e-4f;

    public void Release() => stage = 3;

    public float Next()
    {
        switch (stage)
        {
            case 0:
                level += attackStep;
                if (level >= 1f)
                {
                    level = 1f;
                    stage = 1;
                }
                break;
            case 1:
                level = sustain + (level - sustain) * decayFactor;
                break;
            default:
                level *= releaseFactor;
                break;
        }
        return level;
    }
}
