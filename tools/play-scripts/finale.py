# The finale played by mouse, with a screenshot at each step: the tank drives in, is welcomed, the
# child takes its picture (the flash, the print flying into the corner), takes another, and Replay.
#   python3 tools/play-scripts/finale.py > /tmp/finale.txt
#   XDG_DATA_HOME=/tmp/finale/data play -o /tmp/finale --audio --script /tmp/finale.txt -- desktop/bin/Release/net10.0/Brasswick --scene 5 --windowed
# (play is the virtual-screen driver beside the repository: ../shared/tools/play)
# Then open /tmp/finale/data/Brasswick/screenshot.png: the scene without its buttons, the second picture.
CAMERA = (4.05, 1.6)
REPLAY = (-4.05, 1.6)
lines = []
t = 0.0
def at(dt, verb):
    global t
    t += dt
    lines.append(f"{t:.2f} {verb}")
def shot(name): at(0.0, f"shot {name}")
def tap(x, y, wait=0.5): at(wait, f"wclick {x} {y}")
at(1.0, "shot 01-start")
at(8.0, "shot 02-town-passing")
at(8.0, "shot 03-farm-passing")
# The tank arrives 25.5 s in: confetti, stars, the fanfare, and the camera pulses.
at(9.0, "shot 04-arrived")
at(1.0, "shot 05-camera-pulsing")
tap(*CAMERA); at(0.15, "shot 06-flash")
at(0.3, "shot 07-print-flying"); at(1.0, "shot 08-print-in-corner")
at(1.5, "shot 09-print-gone")
tap(*CAMERA, wait=1.0); at(2.5, "shot 10-second-picture-done")
tap(*REPLAY, wait=1.0); at(2.0, "shot 11-story-again")
print("\n".join(lines))
