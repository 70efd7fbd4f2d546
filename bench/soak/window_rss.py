#!/usr/bin/env python3
"""Resident memory of the game's window over time, on the hub.

Starts the program (a fresh data folder unless --data-dir is given), waits for "Game: loaded",
then samples the process's resident memory (VmRSS, and the largest it reached, VmHWM) every
--every seconds for --minutes, ends it with SIGTERM and prints the samples, the figure after the
warm-up and the growth after it.

    bench/soak/window_rss.py --minutes 5 -- dotnet src/NinjaVillage.Desktop/bin/Release/net10.0/NinjaVillage.Desktop.dll

Without a DISPLAY it starts its own Xvfb (1280x1024x24).
"""

import argparse
import os
import signal
import subprocess
import sys
import tempfile
import threading
import time

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from xvfbutil import start_xvfb  # noqa: E402

LOADED = "Game: loaded"


def status(pid):
    values = {}
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            key, _, rest = line.partition(":")
            if key in ("VmRSS", "VmHWM", "RssAnon", "RssFile"):
                values[key] = int(rest.split()[0]) / 1024.0
    return values


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--minutes", type=float, default=5.0)
    parser.add_argument("--every", type=float, default=10.0, help="seconds between samples")
    parser.add_argument("--warmup", type=float, default=60.0, help="seconds after loading not counted in the growth")
    parser.add_argument("--data-dir", help="the player's data folder (a late save); default a new one")
    parser.add_argument("command", nargs=argparse.REMAINDER)
    args = parser.parse_args()
    command = args.command[1:] if args.command[:1] == ["--"] else args.command
    if not command:
        sys.exit("no program given")

    # A SIGTERM to the script ends the game and its Xvfb too (the finally below), not only the script.
    signal.signal(signal.SIGTERM, lambda *_: sys.exit(143))

    xvfb = None
    env = dict(os.environ)
    if not env.get("DISPLAY"):
        xvfb, env["DISPLAY"] = start_xvfb(140, 190)
    data = args.data_dir or tempfile.mkdtemp(prefix="nv-rss-")
    env["NINJAVILLAGE_DATA_DIR"] = data
    proc = subprocess.Popen(command, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, env=env, text=True, bufsize=1)
    loaded = threading.Event()

    def drain():
        for line in proc.stdout:
            if LOADED in line:
                loaded.set()

    threading.Thread(target=drain, daemon=True).start()
    try:
        if not loaded.wait(120):
            sys.exit("the game did not load within 120 s")
        with open("/proc/loadavg") as f:
            print(f"load average {f.read().split()[0]} on {os.cpu_count()} processors")
        t0 = time.monotonic()
        samples = []
        while True:
            t = time.monotonic() - t0
            s = status(proc.pid)
            samples.append((t, s))
            print(f"{t:7.0f} s  rss {s['VmRSS']:7.1f} MB  (anon {s.get('RssAnon', 0):6.1f}, file {s.get('RssFile', 0):6.1f})  peak {s['VmHWM']:7.1f} MB", flush=True)
            if t >= args.minutes * 60:
                break
            time.sleep(args.every)
        after = [s for t, s in samples if t >= args.warmup] or samples[-1:]
        print(f"after warm-up ({args.warmup:.0f} s): {after[0]['VmRSS']:.1f} MB -> {after[-1]['VmRSS']:.1f} MB "
              f"(growth {after[-1]['VmRSS'] - after[0]['VmRSS']:+.1f} MB, highest {max(s['VmRSS'] for s in after):.1f} MB)")
    finally:
        proc.send_signal(signal.SIGTERM)
        try:
            proc.wait(30)
        except subprocess.TimeoutExpired:
            proc.kill()
        if xvfb:
            xvfb.terminate()
            xvfb.wait()


if __name__ == "__main__":
    main()
