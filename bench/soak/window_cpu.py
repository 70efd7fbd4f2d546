#!/usr/bin/env python3
"""CPU time the game's window takes while left open: focused on the hub, unfocused, minimised.

Starts every program given (NAME=COMMAND) at once, each on an Xvfb of its own and with a fresh
data folder, waits until all have logged "Game: loaded", lets them settle, then runs the phases
together: focused, unfocused (the input focus moved to the root window), minimised (the window
marked iconic as a window manager would) and focused again. For each phase and program it prints
the CPU seconds per minute of the game process (user + system of all its threads, from
/proc/PID/stat) and of its Xvfb (which puts the frames on its screen), and the game's write calls
a second (/proc/PID/io syscw): a shown frame flushes to the X server in about two of them and
the game writes little else, so they stand for the frame rate, which a CPU-starved machine holds
below the cap (then a cheaper frame shows as more frames, not less CPU). The programs run side
by side through the same phases, so a busy machine weighs on them alike.

    bench/soak/window_cpu.py --seconds 60 \\
        before='dotnet /tmp/before/NinjaVillage.Desktop.dll' \\
        after='dotnet src/NinjaVillage.Desktop/bin/Release/net10.0/NinjaVillage.Desktop.dll'

Needs Xvfb and xdotool. There is no window manager under Xvfb: focus is moved with xdotool, and
minimising sets the window's WM_STATE property to iconic through libX11, which the window's
toolkit reads as a window manager's minimise.
"""

import argparse
import ctypes
import os
import shlex
import signal
import subprocess
import sys
import tempfile
import threading
import time

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from xvfbutil import start_xvfb  # noqa: E402

LOADED = "Game: loaded"
TICKS = os.sysconf("SC_CLK_TCK")


def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    # utime and stime are fields 14 and 15; the split drops the first two.
    return (int(fields[11]) + int(fields[12])) / TICKS


def write_calls(pid):
    with open(f"/proc/{pid}/io") as f:
        for line in f:
            if line.startswith("syscw:"):
                return int(line.split()[1])
    return 0


class X11:
    """The few libX11 calls needed to mark a window iconic without a window manager."""

    def __init__(self):
        self.lib = ctypes.CDLL("libX11.so.6")
        self.lib.XOpenDisplay.restype = ctypes.c_void_p
        self.lib.XOpenDisplay.argtypes = [ctypes.c_char_p]
        self.lib.XInternAtom.restype = ctypes.c_ulong
        self.lib.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
        self.lib.XChangeProperty.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_ulong,
                                             ctypes.c_int, ctypes.c_int, ctypes.c_void_p, ctypes.c_int]
        self.lib.XFlush.argtypes = [ctypes.c_void_p]
        self.lib.XCloseDisplay.argtypes = [ctypes.c_void_p]

    def set_wm_state(self, display, window, state):
        dpy = self.lib.XOpenDisplay(display.encode())
        if not dpy:
            sys.exit(f"cannot open display {display}")
        try:
            atom = self.lib.XInternAtom(dpy, b"WM_STATE", 0)
            data = (ctypes.c_long * 2)(state, 0)
            self.lib.XChangeProperty(dpy, window, atom, atom, 32, 0, data, 2)
            self.lib.XFlush(dpy)
        finally:
            self.lib.XCloseDisplay(dpy)


NORMAL, ICONIC = 1, 3


class Game:
    def __init__(self, name, command):
        self.name = name
        self.xvfb, self.display = start_xvfb(190, 240)
        self.data = tempfile.mkdtemp(prefix="nv-cpu-")
        env = dict(os.environ, DISPLAY=self.display, NINJAVILLAGE_DATA_DIR=self.data, NINJAVILLAGE_DEV_NO_GUIDE="1")
        self.proc = subprocess.Popen(shlex.split(command), stdout=subprocess.PIPE, stderr=subprocess.STDOUT,
                                     env=env, text=True, bufsize=1)
        self.loaded = threading.Event()
        self.lines = []
        threading.Thread(target=self._drain, daemon=True).start()
        self.window = None

    def _drain(self):
        for line in self.proc.stdout:
            self.lines.append(line.rstrip())
            if LOADED in line:
                self.loaded.set()

    def xdotool(self, *args):
        return subprocess.run(["xdotool", *args], env=dict(os.environ, DISPLAY=self.display),
                              capture_output=True, text=True, timeout=30)

    def find_window(self):
        found = self.xdotool("search", "--sync", "--pid", str(self.proc.pid)).stdout.split()
        if not found:
            sys.exit(f"{self.name}: no window found")
        self.window = int(found[-1])

    def root(self):
        out = subprocess.run(["xwininfo", "-root"], env=dict(os.environ, DISPLAY=self.display),
                             capture_output=True, text=True).stdout
        return next(line.split()[3] for line in out.splitlines() if "Window id" in line)

    def cpu(self):
        return cpu_seconds(self.proc.pid), cpu_seconds(self.xvfb.pid), write_calls(self.proc.pid)

    def stop(self):
        if self.proc.poll() is None:
            self.proc.send_signal(signal.SIGTERM)
            try:
                self.proc.wait(30)
            except subprocess.TimeoutExpired:
                self.proc.kill()
        self.xvfb.terminate()
        self.xvfb.wait()


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--seconds", type=float, default=60.0, help="length of each phase")
    parser.add_argument("--settle", type=float, default=10.0, help="seconds after loading and between phases not counted")
    parser.add_argument("programs", nargs="+", help="NAME=COMMAND")
    args = parser.parse_args()
    signal.signal(signal.SIGTERM, lambda *_: sys.exit(143))
    x11 = X11()
    games = []
    try:
        for spec in args.programs:
            name, _, command = spec.partition("=")
            games.append(Game(name, command))
        for g in games:
            if not g.loaded.wait(180):
                sys.exit(f"{g.name} did not load within 180 s:\n" + "\n".join(g.lines[-20:]))
            g.find_window()

        def focus(g):
            g.xdotool("windowfocus", str(g.window))

        def unfocus(g):
            g.xdotool("windowfocus", g.root())

        def minimise(g):
            x11.set_wm_state(g.display, g.window, ICONIC)

        def restore(g):
            x11.set_wm_state(g.display, g.window, NORMAL)
            focus(g)

        phases = [("focused", focus), ("unfocused", unfocus), ("minimised", minimise), ("focused again", restore)]
        results = {}
        for phase, act in phases:
            for g in games:
                act(g)
            time.sleep(args.settle)
            with open("/proc/loadavg") as f:
                load_start = f.read().split()[0]
            start = [g.cpu() for g in games]
            t0 = time.monotonic()
            time.sleep(args.seconds)
            elapsed = time.monotonic() - t0
            end = [g.cpu() for g in games]
            with open("/proc/loadavg") as f:
                load_end = f.read().split()[0]
            for g, (a0, x0, w0), (a1, x1, w1) in zip(games, start, end):
                results[(phase, g.name)] = ((a1 - a0) * 60 / elapsed, (x1 - x0) * 60 / elapsed, (w1 - w0) / elapsed)
            print(f"{phase}: load {load_start} -> {load_end} on {os.cpu_count()} processors", flush=True)
            for g in games:
                game, xvfb, writes = results[(phase, g.name)]
                print(f"  {g.name:>12}: game {game:7.2f} CPU-s/min, Xvfb {xvfb:6.2f} CPU-s/min, "
                      f"{writes:6.1f} writes/s (about {writes / 2:5.1f} frames/s)", flush=True)
        for g in games:
            paused = sum(1 for line in g.lines if "Window: paused" in line)
            resumed = sum(1 for line in g.lines if "Window: resumed" in line)
            print(f"{g.name}: the log says paused {paused} time(s), resumed {resumed} time(s)")
    finally:
        for g in games:
            g.stop()


if __name__ == "__main__":
    main()
