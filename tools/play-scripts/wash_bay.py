# The wash bay played by mouse, as a steady child would, with a screenshot at each step.
#   python3 tools/play-scripts/wash_bay.py > /tmp/wash.txt
#   play -o /tmp/wash --audio --script /tmp/wash.txt -- desktop/bin/Release/net10.0/Brasswick --scene 2 --windowed
# (play is the virtual-screen driver beside the repository: ../shared/tools/play)
# With --let-go the child also lets go of each tool once in the middle of its work, waits two seconds
# (screenshots rel-TOOL-1s and -2s) and picks it up again; "# let go of TOOL at T" lines give the moments,
# so the recording's level a second later can be read (sox audio.wav -n trim T+1 0.5 stat).
import math
import sys
LET_GO = "--let-go" in sys.argv[1:]
lines = []
t = 4.0
def at(dt, verb):
    global t
    t += dt
    lines.append(f"{t:.2f} {verb}")
def shot(name): at(0.0, f"shot {name}")
def tap(x, y, wait=0.5): at(wait, f"wclick {x} {y}")
def down(x, y): at(0.1, f"wdown {x} {y}")
def up(x, y): at(0.05, f"wup {x} {y}")
def glide(a, b, secs):
    n = max(1, int(secs * 30))
    for i in range(1, n + 1):
        f = i / n
        at(secs / n, f"wmove {a[0] + (b[0]-a[0])*f:.3f} {a[1] + (b[1]-a[1])*f:.3f}")
    return b
def rub(c, secs, wx=0.15, wy=0.05, name=None):
    n = int(secs * 30)
    for i in range(n):
        ph = i / 30 * 2 * math.pi * 1.3
        at(1 / 30, f"wmove {c[0] + wx*math.sin(ph):.3f} {c[1] + wy*math.cos(ph*2):.3f}")
        if name and i == n // 2: shot(name)
    return c
def let_go(tool, point, pick):
    """Lets go mid-work where the finger is; the tool goes back to where it was picked up, and is taken up there again."""
    if not LET_GO:
        return point
    up(*point)
    lines.append(f"# let go of {tool} at {t:.2f}")
    at(1.0, f"shot rel-{tool}-1s"); at(1.0, f"shot rel-{tool}-2s")
    down(*pick)
    return pick
REST = (3.8245, -1.679)
BTN = {"dryer": (-4.133, 1.3528), "shower": (-4.133, -0.0237), "brush": (-4.133, -1.3637), "soap": (-4.133, -2.5537)}
shot("01-start")
tap(*BTN["dryer"], wait=1.0); at(1.0, "shot 02-dryer-sliding")
at(2.5, "shot 03-dryer-ready")
down(*REST); p = REST
p = glide(p, (0.3, 0.45), 0.5); p = let_go("dryer", rub((0.3, 0.45), 0.9), REST)
for zone, secs, name in [((0.3, 0.45), 2.6, "04-fire-blowing"), ((-1.1, -0.65), 4.0, "05-fire1"), ((1.85, -0.65), 4.0, "06-fire2"), ((2.35, 0.25), 4.0, "07-fire3")]:
    p = glide(p, zone, 0.5); p = rub(zone, secs, name=name)
up(*p); at(1.5, "shot 08-fires-out")
tap(*BTN["shower"], wait=1.5); at(1.0, "shot 09-shower")
down(3.3, 1.72); p = (3.3, 1.72)
p = glide(p, (0.5, 1.72), 0.6); p = rub(p, 1.5, wx=1.1, wy=0.0)
p = let_go("shower", p, (3.3, 1.72)); p = glide(p, (0.5, 1.72), 0.6)
# The wash ends with the shower held still, so it stays where the rinse will pick it up.
p = rub(p, 4.5, wx=0.0, wy=0.0, name="10-washing-mud")
up(*p); shower = (p[0], 1.72); at(1.0, "shot 11-mud-gone")
tap(*BTN["brush"], wait=0.5); at(3.6, "shot 12-brush-ready")
down(*REST); p = REST
p = glide(p, (1.9, -0.7), 0.5); p = let_go("brush", rub((1.9, -0.7), 1.2, wx=0.2), REST)
for zone, name in [((1.9, -0.7), "13-scrub"), ((-1.0, -1.7), "14-scrub"), ((1.6, -1.7), "15-scrub")]:
    p = glide(p, zone, 0.5); p = rub(zone, 4.0, wx=0.2, name=name)
up(*p); at(0.3, "shot 16a-leftover-mud-fading"); at(1.2, "shot 16-scrubbed")
tap(*BTN["soap"], wait=1.5); at(3.6, "shot 17-soap-ready")
down(*REST); p = REST
p = glide(p, (0.2, 0.4), 0.5); p = let_go("soap", rub((0.2, 0.4), 1.2, wx=0.25), REST)
for zone, secs, name in [((0.2, 0.4), 4.5, "18-soap"), ((2.4, 0.25), 3.5, "19-soap"), ((1.9, -0.7), 3.5, "20-soap"), ((-1.1, -0.7), 4.5, "21-soap"), ((0.2, 0.4), 2.0, None)]:
    p = glide(p, zone, 0.5); p = rub(zone, secs, wx=0.25, name=name)
up(*p); at(1.5, "shot 22-foam")
tap(*BTN["shower"], wait=2.0); at(1.0, "shot 23-rinse-shower")
down(*shower); p = shower
p = glide(p, (0.5, 1.72), 0.6); p = rub(p, 2.0, wx=1.6, wy=0.0)
p = let_go("rinse", p, shower); p = glide(p, (0.5, 1.72), 0.6)
p = rub(p, 17.0, wx=1.6, wy=0.0, name="24-rinsing")
up(*p); at(0.25, "shot 25a-clean-tank-showing"); at(2.75, "shot 25-clean-next")
tap(4.01, -2.64, wait=0.5); at(2.0, "shot 26-after-next")
print("\n".join(lines))
