# The repair shop played by mouse, as a steady child would, with a screenshot at each step.
#   python3 tools/play-scripts/repair_shop.py > /tmp/repair.txt
#   play -o /tmp/repair --audio --script /tmp/repair.txt -- desktop/bin/Release/net10.0/Brasswick --scene 3 --windowed
# (play is the virtual-screen driver beside the repository: ../shared/tools/play)
# The shop's camera sits 0.4 below the middle; play's world units are the view's, so every point is
# given in the shop's own units and moved up by that much here.
CAMERA_Y = -0.4
lines = []
t = 3.5
def at(dt, verb):
    global t
    t += dt
    lines.append(f"{t:.2f} {verb}")
def view(x, y): return f"{x:.3f} {y - CAMERA_Y:.3f}"
def shot(name): at(0.0, f"shot {name}")
def tap(x, y, wait=0.5): at(wait, f"wclick {view(x, y)}")
def down(x, y): at(0.1, f"wdown {view(x, y)}")
def up(x, y): at(0.05, f"wup {view(x, y)}")
def drag(a, b, secs, name=None):
    down(*a)
    n = max(1, int(secs * 30))
    for i in range(1, n + 1):
        f = i / n
        at(secs / n, f"wmove {view(a[0] + (b[0]-a[0])*f, a[1] + (b[1]-a[1])*f)}")
        if name and i == n // 2: shot(name)
    up(*b)
BUTTON = {1: (-0.6017, -2.58), 2: (0.43, -2.58), 3: (1.44, -2.58)}
shot("01-start")
drag((3.0, 1.51), (-1.0, 1.51), 1.0, name="02-hatch-held")
at(0.5, "shot 03-hatch-on")
tap(*BUTTON[1], wait=0.3); at(5.0, "shot 04-first-machine")
at(3.5, "shot 05-back-cracks-closed")
at(5.5, "")
tap(*BUTTON[1], wait=0.3); at(6.0, "shot 06-second-machine")
at(5.0, "shot 07-relieved-tyre-arrow")
tap(-1.909, -1.515, wait=0.2); at(1.2, "shot 08-tyre-rolling")
at(1.0, "")
tap(1.387, -1.956, wait=0.2); at(5.0, "shot 09-new-tyre-back")
drag((-3.82, -1.72), (-1.2, -1.72), 0.7, name="10-tyre-held")
at(4.5, "")
drag((3.82, -1.72), (1.0, -1.8), 0.7)
at(0.6, "shot 11-new-tyres")
tap(*BUTTON[2], wait=0.5); at(3.0, "shot 12-tightener-ready")
drag((-2.615, 0.583), (-1.0, -1.2), 0.8)
at(1.5, "shot 13-tightening")
at(5.5, "shot 14-tightening-front")
at(7.5, "")
tap(*BUTTON[3], wait=0.3); at(2.5, "shot 15-hammer-ready")
drag((-2.625, 0.983), (-1.8, -0.8), 0.8)
at(1.5, "shot 16-hammering")
at(6.5, "shot 17-hammering-front")
at(8.5, "shot 18-mended-next")
tap(4.01, -2.58, wait=0.5); at(2.0, "shot 19-after-next")
print("\n".join(line for line in lines if not line.endswith(" ")))
