#!/usr/bin/env python3
"""Runs the built game headless on a seeded sample of damaged designer data and saved profiles.

    fuzz.py SEEDFALL CONTENT_DIR WORK_DIR [--seed N] [--cases N] [--jobs N]

Each case copies the content (or a saved profile) and damages one file: cut short, a byte changed, a byte
that is no UTF-8, a garbage line, a line lost or doubled, a number blown up, emptied, replaced by junk, by
a named pipe or by a link to /dev/zero. A few more cases nest a phrase file or a config file far too deep
(the start must stay quick) and give a config list an entry its reader accepts as text but cannot use.
The game must then start, build the damaged level, run and quit: no crash, no stack trace, no hang, and
where the damage cannot leave the file valid, a line naming the file. A failed case keeps its folder and
prints the command that repeats it.
"""
import argparse
import os
import random
import re
import shutil
import subprocess
import sys
from concurrent.futures import ThreadPoolExecutor

FRAMES = "150"
TIMEOUT = 60
# A file nested too deep must be refused at once, not after a long stall.
DEEP_TIMEOUT = 20
DEEP_LEVELS = 146000
LOCALES = {"English": "en_US.UTF-8", "German": "de_DE.UTF-8", "French": "fr_FR.UTF-8", "Spanish": "es_ES.UTF-8",
           "Russian": "ru_RU.UTF-8"}


def mutate(rng, data, kind, is_json):
    """The damaged bytes, and whether the damage is sure to make the file invalid (so it must be reported)."""
    text = data.decode("ascii", errors="replace")
    lines = text.split("\n")
    if kind == "truncate":
        end = text.rfind("}") if is_json else len(data)
        cut = rng.randrange(0, max(1, end if is_json else len(data)))
        # Levels: a cut can leave a valid shorter file (a lost comment or grid row is caught, a lost tail may not be).
        return data[:cut], is_json
    if kind == "byte":
        if not data:
            return b"x", True
        i = rng.randrange(len(data))
        return data[:i] + bytes([rng.randrange(32, 127)]) + data[i + 1:], False
    if kind == "not-utf8":
        i = rng.randrange(len(data) + 1)
        return data[:i] + bytes([rng.randrange(0x80, 0x100)]) + data[i:], True
    if kind == "garbage-line":
        i = rng.randrange(len(lines) + 1)
        return "\n".join(lines[:i] + ["@@ {;% garbage %;} @@"] + lines[i:]).encode(), True
    if kind == "drop-line":
        if len(lines) < 2:
            return b"", True
        i = rng.randrange(len(lines))
        return "\n".join(lines[:i] + lines[i + 1:]).encode(), False
    if kind == "double-line":
        i = rng.randrange(len(lines))
        return "\n".join(lines[:i + 1] + [lines[i]] + lines[i + 1:]).encode(), False
    if kind == "big-number":
        # Only numbers outside comments, so the change is seen by the reader.
        spots = []
        for n, line in enumerate(lines):
            code = re.split(r"#|//", line, maxsplit=1)[0]
            spots += [(n, m.start(), m.end()) for m in re.finditer(r"\d+", code)]
        if not spots:
            return data, False
        n, a, b = rng.choice(spots)
        lines[n] = lines[n][:a] + "99999999999" + lines[n][b:]
        # In a level every number has a range; in the JSON files some fields are free text.
        return "\n".join(lines).encode(), not is_json
    if kind == "empty":
        return b"", True
    if kind == "junk":
        return bytes(rng.randrange(256) for _ in range(rng.randrange(1, 400))) + b"\xff", True
    if kind == "deep":
        # Well formed, under the size cap, and nested far deeper than any reader needs.
        if is_json:
            return ("{\"deep\": " + "[" * DEEP_LEVELS + "]" * DEEP_LEVELS + "}").encode(), True
        return ("<?xml version=\"1.0\"?><phrases>" + "<a>" * DEEP_LEVELS + "</a>" * DEEP_LEVELS + "</phrases>").encode(), True
    if kind == "bad-entry":
        # Valid JSON with a text the reader takes, one of whose entries it cannot use.
        bad = rng.choice(["seed:nan", "spoon:1e9", "hand:", ":3", "finger:2:2", "shaker:99999999999"])
        changed = re.sub(rb'("firstStartInventory"\s*:\s*")', lambda m: m.group(1) + bad.encode() + b";", data, count=1)
        return changed, changed != data
    raise ValueError(kind)


TEXT_KINDS = ["truncate", "byte", "not-utf8", "garbage-line", "drop-line", "double-line", "big-number", "empty", "junk"]
PROFILE_KINDS = ["truncate", "byte", "not-utf8", "garbage-line", "drop-line", "empty", "junk"]
SPECIAL_KINDS = ["pipe", "link-to-zero"]


def plan(rng, content, cases):
    levels = sorted(f for f in os.listdir(os.path.join(content, "levels")) if f.endswith(".level"))
    configs = sorted(f for f in os.listdir(os.path.join(content, "config")) if f.endswith(".json"))
    targets = [("levels", f) for f in levels] + [("config", f) for f in configs] + [("profile", "profile.kv")] * 6
    result = []
    for n in range(cases):
        folder, name = rng.choice(targets)
        if n % 25 == 24:
            kind = rng.choice(SPECIAL_KINDS)
        else:
            kind = rng.choice(PROFILE_KINDS if folder == "profile" else TEXT_KINDS)
        result.append((n, folder, name, kind, rng.randrange(1 << 30)))
    # Nesting: every phrase file (in its own language, on a fresh profile) and two config files.
    languages = sorted(f for f in os.listdir(os.path.join(content, "languages")) if f.endswith(".xml"))
    extra = [("languages", f, "deep") for f in languages] + [("config", f, "deep") for f in rng.sample(configs, 2)]
    extra += [("config", "project.json", "bad-entry")] * 2
    for folder, name, kind in extra:
        result.append((len(result), folder, name, kind, rng.randrange(1 << 30)))
    return result


def run_case(case, args, base_profile):
    n, folder, name, kind, seed = case
    rng = random.Random(seed)
    where = os.path.join(args.work, f"case-{n:03d}")
    shutil.rmtree(where, ignore_errors=True)
    content = os.path.join(where, "content")
    data = os.path.join(where, "data")
    shutil.copytree(args.content, content)
    shutil.copytree(base_profile, data)
    target = os.path.join(data if folder == "profile" else os.path.join(content, folder), name)
    must_report = True
    if kind == "pipe":
        os.remove(target)
        os.mkfifo(target)
    elif kind == "link-to-zero":
        os.remove(target)
        os.symlink("/dev/zero", target)
    else:
        with open(target, "rb") as f:
            original = f.read()
        damaged, must_report = mutate(rng, original, kind, name.endswith(".json"))
        if damaged == original:
            must_report = False
        with open(target, "wb") as f:
            f.write(damaged)
    command = [args.seedfall, "--headless", "--frames", FRAMES, "--seed", str(seed % 1000), "--content", content,
               "--data-dir", data]
    if folder == "levels":
        command += ["--level", str(int(name.split(".")[0]))]
    if folder == "languages":
        # A fresh profile, so the game takes the language of the (named) device.
        shutil.rmtree(data)
        command = ["env", f"LANG={LOCALES.get(name[:-4], 'en_US.UTF-8')}", "LC_ALL=", "LC_MESSAGES="] + command
    timeout = DEEP_TIMEOUT if kind == "deep" else TIMEOUT
    try:
        done = subprocess.run(command, stdin=subprocess.DEVNULL, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE,
                              timeout=timeout)
    except subprocess.TimeoutExpired:
        return n, "hang", f"no end after {timeout} s", command, where
    err = done.stderr.decode("utf-8", errors="replace")
    # A level asked for with --level that is too damaged to load is refused: exit 2 after a line naming it.
    refused = done.returncode == 2 and folder == "levels" and name in err
    if done.returncode != 0 and not refused:
        return n, "crash", f"exit code {done.returncode}: {err.strip()[-300:]}", command, where
    if "Unhandled exception" in err or re.search(r"^\s+at \S+\(", err, re.M):
        return n, "crash", "a stack trace: " + err.strip()[-300:], command, where
    if must_report and name not in err:
        return n, "silent", f"{kind} of {folder}/{name} and no line names it", command, where
    shutil.rmtree(where, ignore_errors=True)
    return n, "ok", "reported" if name in err else "", command, where


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("seedfall")
    parser.add_argument("content")
    parser.add_argument("work")
    parser.add_argument("--seed", type=int, default=1)
    parser.add_argument("--cases", type=int, default=300)
    parser.add_argument("--jobs", type=int, default=os.cpu_count() or 2)
    args = parser.parse_args()
    args.seedfall = os.path.abspath(args.seedfall)
    os.makedirs(args.work, exist_ok=True)

    # A saved profile to damage: what a returning player's game wrote.
    base_profile = os.path.join(args.work, "base-profile")
    shutil.rmtree(base_profile, ignore_errors=True)
    subprocess.run([args.seedfall, "--headless", "--autoplay", "--level", "1", "--seed", "1", "--content", args.content,
                    "--data-dir", base_profile], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, timeout=120, check=True)
    for leftover in ("seedfall.log", "analytics.jsonl", "seedfall.lock"):
        if os.path.exists(os.path.join(base_profile, leftover)):
            os.remove(os.path.join(base_profile, leftover))

    cases = plan(random.Random(args.seed), args.content, args.cases)
    counts = {"ok": 0, "crash": 0, "hang": 0, "silent": 0}
    reported = 0
    failures = []
    with ThreadPoolExecutor(max_workers=max(1, args.jobs)) as pool:
        for n, outcome, detail, command, where in pool.map(lambda c: run_case(c, args, base_profile), cases):
            counts[outcome] += 1
            reported += detail == "reported"
            if outcome != "ok":
                failures.append((n, outcome, detail, command, where))
    print(f"ci: fuzz: {len(cases)} damaged files (seed {args.seed}): {counts['crash']} crashes, {counts['hang']} hangs, "
          f"{counts['silent']} silent; {reported} told in the log")
    for n, outcome, detail, command, where in failures[:10]:
        print(f"ci: fuzz: case {n} {outcome}: {detail}\n    repeat: {' '.join(command)}")
    sys.exit(1 if failures else 0)


main()
