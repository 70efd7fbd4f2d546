"""A private Xvfb for the bench scripts that open the game's window (shared by soak/ and startup/)."""

import os
import subprocess
import sys
import time


def start_xvfb(first, last):
    """Starts Xvfb on the first free display number in [first, last); returns (process, ":N")."""
    for n in range(first, last):
        if os.path.exists(f"/tmp/.X{n}-lock"):
            continue
        proc = subprocess.Popen(["Xvfb", f":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        for _ in range(50):
            if os.path.exists(f"/tmp/.X11-unix/X{n}"):
                return proc, f":{n}"
            time.sleep(0.1)
        proc.terminate()
    sys.exit("could not start Xvfb")
