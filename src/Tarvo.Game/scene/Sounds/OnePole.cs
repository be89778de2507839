namespace Tarvo.Scene.Sounds;

/// <summary>A gentle 6 dB per octave low-pass; its complement gives the high-pass.</summary>
internal struct OnePole
{
    float a, z;

    public OnePole(float hz) : this() => SetCutoff(hz);

    public void SetCutoff(float hz) => a = 1f - MathF.Exp(-2f * MathF.PI * Math.Min(hz, Dsp.nyquistGuard) / Dsp.rate);

    public float Low(float x) => z += a * (x - z);

    public float High(float x) => x - Low(x);
}
