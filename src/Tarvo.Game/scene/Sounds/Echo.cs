using System.Runtime.CompilerServices;

namespace Tarvo.Scene.Sounds;

/// <summary>A soft ping-pong echo: each repeat crosses sides and loses a little top end.</summary>
internal sealed class Echo(float delaySeconds, float feedback, float tone = 3500f)
{
    /// <summary>Adds the repeats of <paramref name="send"/> to the outputs and feeds some into the reverb send.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(float[] send, float[] left, float[]? right, float[] reverbSend, float wet)
    {
        int n = Math.Max(1, Dsp.Samples(delaySeconds));
        var bufLeft = new float[n];
        var bufRight = new float[n];
        var toneLeft = new OnePole(tone);
        var toneRight = new OnePole(tone);
        int at = 0;
        for (int i = 0; i < left.Length; i++)
        {
            float outLeft = bufLeft[at], outRight = bufRight[at];
            bufLeft[at] = send[i] + toneRight.Low(outRight) * feedback;
            bufRight[at] = toneLeft.Low(outLeft) * feedback;
            if (++at == n) at = 0;
            if (right is null)
            {
                left[i] += (outLeft + outRight) * 0.5f * wet;
            }
            else
            {
                left[i] += outLeft * wet;
                right[i] += outRight * wet;
            }
            reverbSend[i] += (outLeft + outRight) * 0.3f * wet;
        }
    }
}
