#!/usr/bin/env python3
"""One start of the desktop game read line by line: each log line with the time since the process
started, up to "Game: loaded" (then the game is ended with SIGTERM, as on a window close).

The game's developer option NINJAVILLAGE_DEV_START_TIMES=1 is set, so the start's steps and each
loading frame are logged with their own times, main-thread JIT and allocations.

    bench/startup/start_lines.py [--save-from DIR] out/linux-x64/NinjaVillage.Desktop

Without a DISPLAY it starts one Xvfb for the run.
"""

import argparse
import os
import shlex
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from xvfbutil import start_xvfb  # noqa: E402
from startup_bench import one_run  # noqa: E402


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("command", help="the program to start, as one shell-quoted string")
    parser.add_argument("--save-from", help="a data folder to copy for the run (a late save); default a new player")
    parser.add_argument("--timeout", type=float, default=60.0)
    args = parser.parse_args()

    xvfb = None if os.environ.get("DISPLAY") else start_xvfb(240, 290)
    if xvfb is not None:
        os.environ["DISPLAY"] = xvfb[1]
    try:
        one_run(shlex.split(args.command), args.save_from, args.timeout, extra_env={"NINJAVILLAGE_DEV_START_TIMES": "1"},
                on_line=lambda seconds, line: print(f"{seconds * 1000:7.1f} ms  {line.rstrip()}", flush=True))
    finally:
        if xvfb is not None:
            xvfb[0].terminate()
            xvfb[0].wait()

if __name__ == "__main__":
    main()
