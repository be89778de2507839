#!/usr/bin/env python3
"""Reads the output of `dotnet test` and counts what passed and what failed.

    testlog.py TEST_LOG [LISTED_LOG]

TEST_LOG is the run's output; LISTED_LOG, when given, the output of `dotnet test --list-tests` for each test
project in turn. A test project that ran fewer tests than it lists stopped early (its host crashed or hung):
the tests it never ran count as failed and the project is named.

Prints "PASSED FAILED" on the first line, then one line per problem.
"""
import re
import sys

SUMMARY = re.compile(r"(?:Passed|Failed)!\s+-\s+Failed:\s+(\d+),\s+Passed:\s+(\d+),\s+Skipped:\s+(\d+),\s+Total:\s+(\d+)"
                     r".*?-\s+([\w.]+)\.dll")
RUN_FOR = re.compile(r"^Test run for .*/([\w.]+)\.dll")


def listed_counts(path):
    """Tests each project lists, by its assembly's name."""
    counts, current, listing = {}, None, False
    for line in open(path, encoding="utf-8", errors="replace"):
        m = RUN_FOR.match(line)
        if m:
            current, listing = m.group(1), False
            counts[current] = 0
        elif line.startswith("The following Tests are available"):
            listing = True
        elif listing and current and line.startswith("    ") and line.strip():
            counts[current] += 1
    return counts


def main():
    if len(sys.argv) < 2:
        sys.exit(__doc__)
    log = open(sys.argv[1], encoding="utf-8", errors="replace").read()
    ran = {}
    passed = failed = 0
    for m in SUMMARY.finditer(log):
        f, p, s, _total, name = int(m.group(1)), int(m.group(2)), int(m.group(3)), int(m.group(4)), m.group(5)
        failed += f
        passed += p
        ran[name] = f + p + s
    problems = []
    if failed:
        problems.append(f"the failing tests are named in {sys.argv[1]}")
    crashed = "Test host process crashed" in log
    hung = "inactivity time" in log
    what = "hung" if hung else "crashed"
    stopped = 0
    if len(sys.argv) > 2:
        for name, listed in sorted(listed_counts(sys.argv[2]).items()):
            done = ran.get(name, 0)
            if done < listed:
                stopped += 1
                failed += listed - done
                problems.append(f"the {name} host {what} after {done} of {listed} tests")
    if (crashed or hung) and not stopped:
        failed += 1
        problems.append(f"a test host {what} (see {sys.argv[1]})")
    print(passed, failed)
    for p in problems:
        print(p)


main()
