namespace Tarvo.Engine;

/// <summary>Fires the keyed events that a state's playhead passed during the last advance.</summary>
internal static class AnimationEvents
{
    // A huge frame on a short looping clip must not fire its events without end.
    const int MaxCyclesPerFrame = 8;

    public static void Fire(Animation player, AnimationState s)
    {
        float from = s.previousTime, to = s.time;
        bool fromStart = s.eventsFromStart;
        s.eventsFromStart = false;
        // Events fire going forward only.
        if (to < from || (to == from && !fromStart)) return;

        float len = s.length;
        if (s.wrapMode is WrapMode.Once or WrapMode.ClampForever || len <= 0f)
        {
            if (from <= len) Span(player, s, Math.Max(0f, from), Math.Min(to, len), fromStart, false);
            return;
        }

        double cycle = Math.Floor(from / len);
        float start = (float)(from - cycle * len);
        float remaining = to - from;
        bool inclusive = fromStart;
        for (int n = 0; n < MaxCyclesPerFrame && s.advanced && s.enabled; n++)
        {
            float end = Math.Min(len, start + remaining);
            bool backward = s.wrapMode == WrapMode.PingPong && ((long)cycle & 1) == 1;
            if (backward) Span(player, s, len - end, len - start, inclusive, true);
            else Span(player, s, start, end, inclusive, false);
            remaining -= end - start;
            // Landing exactly on the cycle's end is also the next cycle's start, whose events are due now.
            if (remaining <= 0f && end < len) break;
            start = 0f;
            cycle++;
            // A loop's next cycle begins at 0 and fires what sits there; a ping-pong turn already fired its turning point.
            inclusive = s.wrapMode == WrapMode.Loop;
        }
    }

    /// <summary>Events between two clip times, in the order the playhead meets them.</summary>
    static void Span(Animation player, AnimationState s, float lo, float hi, bool inclusiveStart, bool backward)
    {
        var events = s.clip.eventList;
        var go = player.gameObject;
        if (!backward)
        {
            for (int i = 0; i < events.Count && s.advanced; i++)
            {
                float t = events[i].time;
                if ((t > lo || (inclusiveStart && t == lo)) && t <= hi) go.SendMessage(events[i].operation, events[i].argument);
            }
        }
        else
        {
            for (int i = events.Count - 1; i >= 0 && s.advanced; i--)
            {
                float t = events[i].time;
                if ((t < hi || (inclusiveStart && t == hi)) && t >= lo) go.SendMessage(events[i].operation, events[i].argument);
            }
        }
    }
}
