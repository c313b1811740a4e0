# The repair shop played by mouse, as a steady child would, with a screenshot at each step.
#   python3 tools/play-scripts/repair_shop.py > /tmp/repair.txt
#   play -o /tmp/repair --audio --script /tmp/repair.txt -- desktop/bin/Release/net10.0/Brasswick --scene 3 --windowed
# (play is the virtual-screen driver beside the repository: ../shared/tools/play)
# The shop's camera sits 0.4 below the middle; play's world units are the view's, so every point is
# given in the shop's own units and moved up by that much here.
from mouse import Mouse
CAMERA_Y = -0.4
m = Mouse(start=3.5, offset=(0.0, CAMERA_Y))
def drag(a, b, secs, name=None):
    m.down(*a)
    m.glide(a, b, secs, name)
    m.up(*b)
BUTTON = {1: (-0.6017, -2.58), 2: (0.43, -2.58), 3: (1.44, -2.58)}
m.shot("01-start")
drag((3.0, 1.51), (-1.0, 1.51), 1.0, name="02-hatch-held")
m.at(0.5, "shot 03-hatch-on")
m.tap(*BUTTON[1], wait=0.3); m.at(5.0, "shot 04-first-machine")
m.at(3.5, "shot 05-back-cracks-closed")
m.wait(5.5)
m.tap(*BUTTON[1], wait=0.3); m.at(6.0, "shot 06-second-machine")
m.at(5.0, "shot 07-relieved-tyre-arrow")
m.tap(-1.909, -1.515, wait=0.2); m.at(1.2, "shot 08-tyre-rolling")
m.wait(1.0)
m.tap(1.387, -1.956, wait=0.2); m.at(5.0, "shot 09-new-tyre-back")
drag((-3.82, -1.72), (-1.2, -1.72), 0.7, name="10-tyre-held")
m.wait(4.5)
drag((3.82, -1.72), (1.0, -1.8), 0.7)
m.at(0.6, "shot 11-new-tyres")
m.tap(*BUTTON[2], wait=0.5); m.at(3.0, "shot 12-tightener-ready")
drag((-2.615, 0.583), (-1.0, -1.2), 0.8)
m.at(1.5, "shot 13-tightening")
m.at(5.5, "shot 14-tightening-front")
m.wait(7.5)
m.tap(*BUTTON[3], wait=0.3); m.at(2.5, "shot 15-hammer-ready")
drag((-2.625, 0.983), (-1.8, -0.8), 0.8)
m.at(1.5, "shot 16-hammering")
m.at(6.5, "shot 17-hammering-front")
m.at(8.5, "shot 18-mended-next")
m.tap(4.01, -2.58, wait=0.5); m.at(2.0, "shot 19-after-next")
print(m)
