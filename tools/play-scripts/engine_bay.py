# The engine bay played by mouse, as a steady child would, with a screenshot at each step.
#   python3 tools/play-scripts/engine_bay.py > /tmp/engine.txt
#   play -o /tmp/engine --audio --script /tmp/engine.txt -- desktop/bin/Release/net10.0/Brasswick --scene 4 --windowed
# (play is the virtual-screen driver beside the repository: ../shared/tools/play)
# Each part is picked up by its picture and carried so that its point (where the game tests its fit)
# reaches the middle of its zone; "# fit PART at T" lines give the moments.
import math
lines = []
t = 4.0
def at(dt, verb):
    global t
    t += dt
    lines.append(f"{t:.2f} {verb}")
def wait(dt):
    global t
    t += dt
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
def rub(c, secs, wx=0.6, wy=0.3, name=None):
    n = int(secs * 30)
    for i in range(n):
        ph = i / 30 * 2 * math.pi * 1.3
        at(1 / 30, f"wmove {c[0] + wx*math.sin(ph):.3f} {c[1] + wy*math.cos(ph*2):.3f}")
        if name and i == n // 2: shot(name)
    return c
def carry(grab, point, to, part, secs=0.8, name=None):
    """Presses the part's picture at grab and carries the finger so the part's point goes from point to to."""
    finger = (grab[0] + to[0] - point[0], grab[1] + to[1] - point[1])
    down(*grab)
    glide(grab, ((grab[0] + finger[0]) / 2, (grab[1] + finger[1]) / 2 + 0.3), secs / 2)
    if name: shot(name)
    glide(((grab[0] + finger[0]) / 2, (grab[1] + finger[1]) / 2 + 0.3), finger, secs / 2)
    lines.append(f"# fit {part} at {t:.2f}")
    up(*finger)
BTN = {"towel": (-3.85, 1.5), "spanner": (-3.85, 0.22), "oil": (-3.85, -0.99), "petrol": (-3.85, -2.13)}
RECT1 = (0.025, -2.0)
shot("01-start")

tap(*BTN["towel"], wait=1.0); at(1.4, "shot 02-towel")
down(3.74, -2.21); p = glide((3.74, -2.21), (-0.85, 0.1), 0.6)
p = rub(p, 3.6, name="03-wiping"); up(*p); at(1.6, "shot 04-clean")

tap(*BTN["spanner"], wait=0.4); at(1.4, "shot 05-spanner")
spanner = (2.741, -2.21)
carry((2.57, -1.7), spanner, RECT1, "tightener", name="06-spanner-held")
at(0.6, "shot 07-loosening"); at(1.6, "shot 08-first-nut-off"); at(2.2, "shot 09-second-nut")
at(3.0, "shot 10-nuts-in-tray")
tap(0.11, -1.89, wait=0.8); at(2.6, "shot 11-new-pipe")
carry((3.74, 0.21), (3.741, 0.21), RECT1, "correctpipe"); at(0.4, "shot 12-pipe-in")
carry((1.95, -2.3), (1.95, -2.3), RECT1, "Nut2")
wait(0.3)
carry((2.5, -2.3), (2.5, -2.3), RECT1, "Nut1"); at(0.5, "shot 13-nuts-back")

tap(*BTN["spanner"], wait=1.2); at(1.4, "shot 14-spanner-again")
carry((2.57, -1.7), spanner, RECT1, "tightener")
at(1.0, "shot 15-tightening"); at(7.5, "shot 16-oil-cap")

tap(-1.342, 1.79, wait=0.3); at(1.4, "shot 17-cap-off")
tap(*BTN["oil"], wait=0.2); at(1.4, "shot 18-bottle")
bottle = (3.4227, 0.4906)
carry((3.75, 0.73), bottle, (-1.6, 1.55), "Bottle", name="19-bottle-held")
at(1.3, "shot 20-bottle-up"); at(1.5, "shot 21-pouring"); at(8.8, "shot 22-oil-done")

tap(*BTN["petrol"], wait=0.2); at(1.3, "shot 23-pump")
pump = (3.8106, -2.6184)
carry((3.44, -1.92), pump, (2.55, -1.95), "Pump", name="24-pump-held")
at(4.0, "shot 25-filling"); at(8.0, "shot 26-engine-starts"); at(4.5, "shot 27-next")
tap(4.01, -2.14, wait=0.3); at(2.0, "shot 28-finale")
print("\n".join(lines))
