#!/usr/bin/env python3
"""Whole-process start-up timing of the desktop game: from the process start to "Game: loaded".

Each run starts the program with a fresh data folder (a new player) or a copy of a given one (a
late save), reads its log until the loaded line, then ends it with SIGTERM (the game saves and
quits as on a window close) and waits for it. Several programs are run in turn, A B A B ..., so a
drifting machine speed hits them alike; the medians and the per-pair ratios are printed.

    bench/startup/startup_bench.py --runs 7 \\
        before='dotnet /tmp/before/NinjaVillage.Desktop.dll' \\
        after='dotnet src/NinjaVillage.Desktop/bin/Release/net10.0/NinjaVillage.Desktop.dll' \\
        published=out/linux-x64/NinjaVillage.Desktop

Without a DISPLAY it starts one Xvfb for the whole run (as xvfb-run would for each program).
"""

import argparse
import os
import shlex
import shutil
import signal
import statistics
import subprocess
import sys
import tempfile
import time

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from xvfbutil import start_xvfb  # noqa: E402

LOADED = "Game: loaded"


def one_run(command, save_from, timeout, extra_env=None, on_line=None):
    """One start in a fresh data folder; on_line(seconds since the start, line) hears each line of the log."""
    data = tempfile.mkdtemp(prefix="nv-startup-")
    try:
        if save_from:
            shutil.rmtree(data)
            shutil.copytree(save_from, data)
        env = dict(os.environ, NINJAVILLAGE_DATA_DIR=data, **(extra_env or {}))
        t0 = time.monotonic()
        proc = subprocess.Popen(command, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, env=env, text=True, bufsize=1)
        loaded = None
        deadline = t0 + timeout
        for line in proc.stdout:
            if on_line is not None:
                on_line(time.monotonic() - t0, line)
            if LOADED in line:
                loaded = time.monotonic() - t0
                proc.send_signal(signal.SIGTERM)
                break
            if time.monotonic() > deadline:
                break
        if loaded is None:
            proc.kill()
        for _ in proc.stdout:
            pass
        proc.wait()
        ended = time.monotonic() - t0
        return loaded, ended, proc.returncode
    finally:
        shutil.rmtree(data, ignore_errors=True)


def spread(values, unit=" s"):
    return f"median {statistics.median(values):.3f}{unit} (min {min(values):.3f}, max {max(values):.3f})"


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("programs", nargs="+", help="NAME=COMMAND, run in turn")
    parser.add_argument("--runs", type=int, default=5, help="counted runs of each program (after one warm-up each)")
    parser.add_argument("--save-from", action="append", default=[],
                        help="a data folder to copy for each run (a late save); default a new player. Given once per "
                             "program (in their order), each program gets its own: a start.jitprofile is only worth "
                             "comparing when the program it is given to recorded it")
    parser.add_argument("--timeout", type=float, default=60.0)
    args = parser.parse_args()

    programs = []
    for spec in args.programs:
        name, _, command = spec.partition("=")
        if not command:
            sys.exit(f"expected NAME=COMMAND, got {spec!r}")
        programs.append((name, shlex.split(command)))
    if len(args.save_from) not in (0, 1, len(programs)):
        sys.exit(f"--save-from: give one folder, or one per program ({len(programs)}), not {len(args.save_from)}")
    saves = {name: (args.save_from[i] if len(args.save_from) > 1 else (args.save_from or [None])[0])
             for i, (name, _) in enumerate(programs)}

    xvfb = None
    if not os.environ.get("DISPLAY"):
        xvfb, display = start_xvfb(90, 140)
        os.environ["DISPLAY"] = display
    try:
        with open("/proc/loadavg") as f:
            load = f.read().split()[0]
        print(f"load average at start {load} on {os.cpu_count()} processors; {args.runs} runs each after a warm-up")
        results = {name: [] for name, _ in programs}
        ends = {name: [] for name, _ in programs}
        for round_ in range(args.runs + 1):
            for name, command in programs:
                loaded, ended, code = one_run(command, saves[name], args.timeout)
                if loaded is None:
                    sys.exit(f"{name}: no \"{LOADED}\" within {args.timeout} s (exit {code})")
                if round_ > 0:
                    results[name].append(loaded)
                    ends[name].append(ended)
        for name, _ in programs:
            print(f"{name}: to \"{LOADED}\" {spread(results[name])}; whole process {spread(ends[name])}")
        first = programs[0][0]
        for name, _ in programs[1:]:
            ratios = [a / b for a, b in zip(results[name], results[first])]
            print(f"{name} / {first}, pair by pair: {spread(ratios, '')}")
        with open("/proc/loadavg") as f:
            print(f"load average at end {f.read().split()[0]}")
    finally:
        if xvfb:
            xvfb.terminate()
            xvfb.wait()


if __name__ == "__main__":
    main()
