namespace Tarvo.Scene.Sounds;

/// <summary>How one voice goes into the mix: its level, stereo position and what it sends to echo and reverb.</summary>
internal readonly struct Bus
{
    public readonly float gain, pan, reverbSend, echoSend;
    public readonly float left, right, reverb, echo;

    /// <param name="pan">-1 left to 1 right, equal power (centre keeps the mono level).</param>
    public Bus(float gain, float pan = 0f, float reverbSend = 0f, float echoSend = 0f)
    {
        this.gain = gain;
        this.pan = Math.Clamp(pan, -1f, 1f);
        this.reverbSend = reverbSend;
        this.echoSend = echoSend;
        float angle = (this.pan + 1f) * MathF.PI / 4f;
        left = gain * MathF.Cos(angle) * MathF.Sqrt(2f);
        right = gain * MathF.Sin(angle) * MathF.Sqrt(2f);
        reverb = gain * reverbSend;
        echo = gain * echoSend;
    }

    public Bus Scaled(float by) => new(gain * by, pan, reverbSend, echoSend);

    public Bus Panned(float to) => new(gain, to, reverbSend, echoSend);
}
