#!/usr/bin/env python3
"""Checks a recording of the game's sound output (16-bit stereo WAV from the null sink's monitor).

    audio.py music   REC.wav LOOP_FRAMES   the map with music only: heard throughout, no clipping, no gap, and
                                           one loop later the output repeats sample for sample, so nothing was
                                           dropped, inserted or clicked; the loop point itself is smooth
    audio.py effects REC.wav               effects alone (music muted in the game): heard, and not clipped
    audio.py mixed   REC.wav LOOP_FRAMES   music and effects together: music throughout, effects on top of it
                                           (what does not repeat one loop later), no clipping, no gap
    audio.py silence REC.wav               --mute: nothing at all
    audio.py profile DIR [KEY=N ...]       writes a saved store in DIR with these integers (a returning player)

Prints one line of figures; exits 1 with the reason when a check fails.
"""
import struct
import sys
import wave

RATE = 44100
AUDIBLE = 64            # about -54 dBFS: anything softer counts as quiet
GAP_FRAMES = RATE // 100  # 10 ms of digital silence inside the music is a gap
WINDOW = RATE // 20       # 50 ms analysis windows


def read(path):
    with wave.open(path, "rb") as w:
        if w.getsampwidth() != 2 or w.getnchannels() != 2:
            sys.exit(f"audio: {path}: expected 16-bit stereo, got {w.getsampwidth() * 8}-bit x{w.getnchannels()}")
        if w.getframerate() != RATE:
            sys.exit(f"audio: {path}: expected {RATE} Hz, got {w.getframerate()}")
        raw = w.readframes(w.getnframes())
    data = struct.unpack(f"<{len(raw) // 2}h", raw)
    return data[0::2], data[1::2]


def mono_abs(left, right):
    return [max(abs(a), abs(b)) for a, b in zip(left, right)]


def sound_span(level):
    first = next((i for i, v in enumerate(level) if v > AUDIBLE), None)
    if first is None:
        return None, None
    last = len(level) - 1 - next(i for i, v in enumerate(reversed(level)) if v > AUDIBLE)
    return first, last


def clipped(left, right):
    return sum(1 for v in left if v >= 32767 or v <= -32768) + sum(1 for v in right if v >= 32767 or v <= -32768)


def longest_silence(level, start, end):
    longest = run = 0
    for i in range(start, end):
        if level[i] == 0:
            run += 1
            longest = max(longest, run)
        else:
            run = 0
    return longest


def after_track_change(level, first, last):
    """Where the board's track begins: the first sound after the first quiet stretch (at least a gap long).

    The map's track fades out and the board's fades in; between them the output is quiet, yet not always
    digital silence, so quiet here means below AUDIBLE, not zero. Neither
    track has a quiet stretch of its own, so a later one is a fault and is left for the checks to find.
    """
    run = 0
    for i in range(first, last + 1):
        if level[i] <= AUDIBLE:
            run += 1
        elif run >= GAP_FRAMES:
            return i
        else:
            run = 0
    return first


def quiet_windows(level, start, end):
    quiet = total = 0
    for w in range(start, end - WINDOW, WINDOW):
        total += 1
        if max(level[w:w + WINDOW]) <= AUDIBLE:
            quiet += 1
    return quiet, total


def residual(left, right, loop, start, end):
    """Largest difference, and RMS, between the output and the output one loop earlier."""
    worst, energy, n = 0, 0.0, 0
    for i in range(max(start, loop), end):
        dl = left[i] - left[i - loop]
        dr = right[i] - right[i - loop]
        worst = max(worst, abs(dl), abs(dr))
        energy += dl * dl + dr * dr
        n += 2
    return worst, (energy / n) ** 0.5 if n else 0.0


def roughness(left, start, end):
    """|second difference| of the left channel: a click is a spike in it."""
    return [abs(left[i] - 2 * left[i - 1] + left[i - 2]) for i in range(max(start, 2), end)]


def fail(message):
    print("audio: FAIL: " + message)
    sys.exit(1)


def write_profile(folder, pairs):
    """The store's file format: a header with the body's length and SHA-256, then "i TAB key TAB value" lines."""
    import hashlib
    import os
    entries = sorted(p.split("=", 1) for p in pairs)
    body = "".join(f"i\t{k}\t{int(v)}\n" for k, v in entries).encode("utf-8")
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, "profile.kv"), "wb") as f:
        f.write(f"tarvo-kv 1 {len(body)} {hashlib.sha256(body).hexdigest()}\n".encode("ascii") + body)


def main():
    if len(sys.argv) < 3:
        sys.exit(__doc__)
    mode, path = sys.argv[1], sys.argv[2]
    if mode == "profile":
        write_profile(path, sys.argv[3:])
        return
    loop = int(sys.argv[3]) if len(sys.argv) > 3 and sys.argv[3].isdigit() else 0
    left, right = read(path)
    level = mono_abs(left, right)
    first, last = sound_span(level)
    seconds = len(level) / RATE
    peak = max(level) if level else 0
    clips = clipped(left, right)

    if mode == "silence":
        print(f"audio: silence: {seconds:.1f} s recorded, peak {peak}")
        if peak > 1:
            fail(f"sound was heard although the game was muted (peak {peak} of 32767)")
        return

    if first is None:
        fail(f"{seconds:.1f} s recorded and nothing heard")
    heard = (last - first) / RATE
    if clips:
        fail(f"{clips} clipped samples (peak {peak})")

    if mode == "effects":
        quiet, total = quiet_windows(level, first, last)
        print(f"audio: effects: heard over {heard:.1f} s, peak {peak}, {total - quiet} of {total} windows sounding")
        if total - quiet < 4:
            fail("hardly any effects were heard")
        if quiet == 0:
            fail("never quiet: with the music muted the effects should come and go")
        return

    if loop <= 0:
        fail("the game did not say how long its music loops (the 'loops every N frames' line of --debug)")
    # Music: it starts with a 0.3 s fade and runs until the game quits. With effects, the board's track
    # follows the map's after a fade through silence: the part after that is the one measured.
    if mode == "mixed":
        first = after_track_change(level, first, last)
        heard = (last - first) / RATE
    start, end = first + RATE // 2, last - RATE // 10
    gap = longest_silence(level, first, last)
    quiet, total = quiet_windows(level, start, end)
    if gap >= GAP_FRAMES:
        fail(f"a gap of {gap / RATE * 1000:.0f} ms of silence inside the music")
    if quiet > 0:
        fail(f"{quiet} of {total} windows of 50 ms were quiet while the music played")
    if end - (first + loop) < RATE:
        fail(f"the recording ({heard:.1f} s of sound) does not reach a second past one loop of {loop / RATE:.2f} s")
    # Compared after the first loop's fade-in has passed.
    worst, rms = residual(left, right, loop, first + loop + RATE * 35 // 100, end)
    # The loop point: the first wrap comes one loop after the music starts.
    wrap = first + loop
    rough = roughness(left, start, end)
    ranked = sorted(rough)
    typical = ranked[int(len(ranked) * 0.999)]
    at_wrap = max(roughness(left, wrap - RATE // 40, wrap + RATE // 40))
    figures = (f"heard over {heard:.1f} s, peak {peak}, loop {loop / RATE:.3f} s, one loop later differs by at most "
               f"{worst} (rms {rms:.2f}), roughness at the loop point {at_wrap} against {typical} (99.9th percentile)")
    print(f"audio: {mode}: {figures}")
    if at_wrap > 2 * typical + 64:
        fail(f"a click at the music's loop point (roughness {at_wrap} against {typical} elsewhere)")
    if mode == "music":
        # The same samples come back: only rounding may differ.
        if worst > 8:
            fail(f"one loop later the output differs by up to {worst}: samples were dropped, inserted or clicked")
    elif mode == "mixed":
        if worst < 200 or rms < 8:
            fail(f"no effects stood out from the music (difference {worst}, rms {rms:.2f})")
    else:
        sys.exit(f"audio: unknown mode {mode}")


main()
