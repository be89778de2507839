#!/usr/bin/env python3
"""Times how long seedfall takes to start: wall clock from launching the program to its first drawn window
frame (read from the --debug line it prints then), and to the end of a headless --frames 1 run.

    tools/StartTime/starttime.py [--runs 5] [--headless] [--content DIR] [PROGRAM]

PROGRAM defaults to the built src/Tarvo.Desktop/bin/Release/net10.0/seedfall. Each program gets its own data
folder under /tmp, started once before timing so the art cache and start-up profile are in place. The window
needs a display (run under xvfb-run -a). Prints the median, every run, and the machine's load, since a busy
machine slows every start."""
import argparse, os, shutil, statistics, subprocess, tempfile, time

here = os.path.dirname(os.path.abspath(__file__))
default = os.path.join(here, "..", "..", "src", "Tarvo.Desktop", "bin", "Release", "net10.0", "seedfall")
parser = argparse.ArgumentParser()
parser.add_argument("program", nargs="?", default=default)
parser.add_argument("--runs", type=int, default=5)
parser.add_argument("--headless", action="store_true")
parser.add_argument("--content", help="designer data to start with (levels, config); default: the program's own")
args = parser.parse_args()
data = tempfile.mkdtemp(prefix="seedfall-starttime-")


def once():
    extra = ["--headless", "--frames", "1", "--debug"] if args.headless else ["--frames", "1", "--mute", "--debug"]
    if args.content:
        extra += ["--content", args.content]
    start = time.perf_counter()
    run = subprocess.Popen([args.program, *extra, "--data-dir", data], stdout=subprocess.DEVNULL,
                           stderr=subprocess.PIPE, text=True)
    first, steps = None, ""
    for line in run.stderr:
        if first is None and "first frame drawn" in line:
            first = (time.perf_counter() - start) * 1000
        if "start:" in line:
            steps = line.strip()
    run.wait()
    end = (time.perf_counter() - start) * 1000
    if run.returncode != 0:
        raise SystemExit(f"starttime: {args.program} exited with {run.returncode}")
    return end if args.headless else first, steps


try:
    once()
    load = os.getloadavg()
    times, last = [], ""
    for _ in range(args.runs):
        ms, steps = once()
        if ms is None:
            raise SystemExit("starttime: no first frame was reported (is there a display?)")
        times.append(ms)
        last = steps or last
finally:
    shutil.rmtree(data, ignore_errors=True)
what = "headless --frames 1" if args.headless else "first window frame"
print(f"{what}: median {statistics.median(times):.0f} ms over {len(times)} runs {[round(t) for t in times]}, "
      f"load {load[0]:.1f} {load[1]:.1f} {load[2]:.1f}")
if last:
    print(f"last run {last}")
