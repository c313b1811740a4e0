# The wash bay played by mouse, as a steady child would, with a screenshot at each step.
#   python3 tools/play-scripts/wash_bay.py > /tmp/wash.txt
#   play -o /tmp/wash --audio --script /tmp/wash.txt -- desktop/bin/Release/net10.0/Brasswick --scene 2 --windowed
# (play is the virtual-screen driver beside the repository: ../shared/tools/play)
# With --let-go the child also lets go of each tool once in the middle of its work, waits two seconds
# (screenshots rel-TOOL-1s and -2s) and picks it up again; "# let go of TOOL at T" lines give the moments,
# so the recording's level a second later can be read (sox audio.wav -n trim T+1 0.5 stat).
import sys
from mouse import Mouse
m = Mouse(start=4.0)
LET_GO = "--let-go" in sys.argv[1:]
def let_go(tool, point, pick):
    """Lets go mid-work where the finger is; the tool goes back to where it was picked up, and is taken up there again."""
    if not LET_GO:
        return point
    m.up(*point)
    m.note(f"let go of {tool}")
    m.at(1.0, f"shot rel-{tool}-1s"); m.at(1.0, f"shot rel-{tool}-2s")
    m.down(*pick)
    return pick
REST = (3.8245, -1.679)
BTN = {"dryer": (-4.133, 1.3528), "shower": (-4.133, -0.0237), "brush": (-4.133, -1.3637), "soap": (-4.133, -2.5537)}
m.shot("01-start")
m.tap(*BTN["dryer"], wait=1.0); m.at(1.0, "shot 02-dryer-sliding")
m.at(2.5, "shot 03-dryer-ready")
m.down(*REST); p = REST
p = m.glide(p, (0.3, 0.45), 0.5); p = let_go("dryer", m.rub((0.3, 0.45), 0.9), REST)
for zone, secs, name in [((0.3, 0.45), 2.6, "04-fire-blowing"), ((-1.1, -0.65), 4.0, "05-fire1"), ((1.85, -0.65), 4.0, "06-fire2"), ((2.35, 0.25), 4.0, "07-fire3")]:
    p = m.glide(p, zone, 0.5); p = m.rub(zone, secs, name=name)
m.up(*p); m.at(1.5, "shot 08-fires-out")
m.tap(*BTN["shower"], wait=1.5); m.at(1.0, "shot 09-shower")
m.down(3.3, 1.72); p = (3.3, 1.72)
p = m.glide(p, (0.5, 1.72), 0.6); p = m.rub(p, 1.5, wx=1.1, wy=0.0)
p = let_go("shower", p, (3.3, 1.72)); p = m.glide(p, (0.5, 1.72), 0.6)
# The wash ends with the shower held still, so it stays where the rinse will pick it up.
p = m.rub(p, 4.5, wx=0.0, wy=0.0, name="10-washing-mud")
m.up(*p); shower = (p[0], 1.72); m.at(1.0, "shot 11-mud-gone")
m.tap(*BTN["brush"], wait=0.5); m.at(3.6, "shot 12-brush-ready")
m.down(*REST); p = REST
p = m.glide(p, (1.9, -0.7), 0.5); p = let_go("brush", m.rub((1.9, -0.7), 1.2, wx=0.2), REST)
for zone, name in [((1.9, -0.7), "13-scrub"), ((-1.0, -1.7), "14-scrub"), ((1.6, -1.7), "15-scrub")]:
    p = m.glide(p, zone, 0.5); p = m.rub(zone, 4.0, wx=0.2, name=name)
m.up(*p); m.at(0.3, "shot 16a-leftover-mud-fading"); m.at(1.2, "shot 16-scrubbed")
m.tap(*BTN["soap"], wait=1.5); m.at(3.6, "shot 17-soap-ready")
m.down(*REST); p = REST
p = m.glide(p, (0.2, 0.4), 0.5); p = let_go("soap", m.rub((0.2, 0.4), 1.2, wx=0.25), REST)
for zone, secs, name in [((0.2, 0.4), 4.5, "18-soap"), ((2.4, 0.25), 3.5, "19-soap"), ((1.9, -0.7), 3.5, "20-soap"), ((-1.1, -0.7), 4.5, "21-soap"), ((0.2, 0.4), 2.0, None)]:
    p = m.glide(p, zone, 0.5); p = m.rub(zone, secs, wx=0.25, name=name)
m.up(*p); m.at(1.5, "shot 22-foam")
m.tap(*BTN["shower"], wait=2.0); m.at(1.0, "shot 23-rinse-shower")
m.down(*shower); p = shower
p = m.glide(p, (0.5, 1.72), 0.6); p = m.rub(p, 2.0, wx=1.6, wy=0.0)
p = let_go("rinse", p, shower); p = m.glide(p, (0.5, 1.72), 0.6)
p = m.rub(p, 17.0, wx=1.6, wy=0.0, name="24-rinsing")
m.up(*p); m.at(0.25, "shot 25a-clean-tank-showing"); m.at(2.75, "shot 25-clean-next")
m.tap(4.01, -2.64, wait=0.5); m.at(2.0, "shot 26-after-next")
print(m)
