# The finale played by mouse, with a screenshot at each step: the tank drives in, is welcomed, the
# child takes its picture (the flash, the print flying into the corner), takes another, and Replay.
#   python3 tools/play-scripts/finale.py > /tmp/finale.txt
#   XDG_DATA_HOME=/tmp/finale/data play -o /tmp/finale --audio --script /tmp/finale.txt -- desktop/bin/Release/net10.0/Brasswick --scene 5 --windowed
# (play is the virtual-screen driver beside the repository: ../shared/tools/play)
# Then open /tmp/finale/data/Brasswick/screenshot.png: the scene without its buttons, the second picture.
from mouse import Mouse
m = Mouse(start=0.0)
CAMERA = (4.05, 1.6)
REPLAY = (-4.05, 1.6)
m.at(1.0, "shot 01-start")
m.at(8.0, "shot 02-town-passing")
m.at(8.0, "shot 03-farm-passing")
# The tank arrives 25.5 s in: confetti, stars, the fanfare, and the camera pulses.
m.at(9.0, "shot 04-arrived")
m.at(1.0, "shot 05-camera-pulsing")
m.tap(*CAMERA); m.at(0.15, "shot 06-flash")
m.at(0.3, "shot 07-print-flying"); m.at(1.0, "shot 08-print-in-corner")
m.at(1.5, "shot 09-print-gone")
m.tap(*CAMERA, wait=1.0); m.at(2.5, "shot 10-second-picture-done")
m.tap(*REPLAY, wait=1.0); m.at(2.0, "shot 11-story-again")
print(m)
