# The whole round by mouse from the menu in one run, as a rough child would: it taps scenery on the way,
# closes each full-screen ad by its round ✕ (or leaves one to close by itself), lets go of the dryer
# once mid-work, drops the hatch short of its ring, and takes the finale's picture with the banner up.
#   python3 tools/play-scripts/whole_round.py > /tmp/round.txt
#   XDG_DATA_HOME=/tmp/round/data play -o /tmp/round -t 330 --script /tmp/round.txt -- desktop/bin/Release/net10.0/Brasswick --windowed
# (play is the virtual-screen driver beside the repository: ../shared/tools/play)
# Then open /tmp/round/data/Brasswick/screenshot.png: the finale's tank, without the banner or the key.
# Each scene's moments are counted from when the round gets there; the scenes' own scripts beside this
# one play each scene alone.
from mouse import Mouse

CLOSE_AD = (4.05, 1.95)
lines = []


def scene(start, offset=(0.0, 0.0), reach=(0.15, 0.05)):
    m = Mouse(start=start, reach=reach, offset=offset)
    return m


def done(m):
    lines.extend(m.lines)
    return m.t


# The menu: a tap on the drill stand (it wiggles and nudges), then Play.
m = scene(4.0)
m.shot("00-menu")
m.tap(3.55, 0.2, wait=0.5); m.at(0.1, "shot 00a-menu-scenery-tapped")
m.tap(-3.06, -1.8, wait=1.0)
t = done(m)

# The story, to its end: a tap on the road on the way, then Next.
m = scene(t)
m.at(8.0, "shot 01-story"); m.tap(-2.0, -2.4)
m.at(9.0, "shot 01a-story-burst"); m.at(4.0, "shot 01b-story-end")
m.tap(0.0, -0.86, wait=0.5)
t = done(m)

# The wash bay: its ad, closed by the ✕ at once.
m = scene(t)
m.at(1.5, "shot 02-wash-ad"); m.tap(*CLOSE_AD, wait=0.2); m.wait(0.3)
REST = (3.8245, -1.679)
BTN = {"dryer": (-4.133, 1.3528), "shower": (-4.133, -0.0237), "brush": (-4.133, -1.3637), "soap": (-4.133, -2.5537)}
m.at(1.5, "shot 03-wash-start")
m.tap(0.0, 1.8, wait=0.3)  # the window: scenery
m.tap(*BTN["dryer"], wait=0.5); m.at(3.5, "shot 04-dryer-ready")
m.down(*REST); p = m.glide(REST, (0.3, 0.45), 0.5); p = m.rub(p, 0.8)
m.up(*p); m.at(1.0, "shot 04a-dryer-let-go"); m.at(3.3, "shot 04b-fires-left-sparkle"); m.down(*REST); p = REST
for zone, secs, name in [((0.3, 0.45), 2.0, "05-fire"), ((-1.1, -0.65), 3.0, "06-fire1"), ((1.85, -0.65), 3.0, None), ((2.35, 0.25), 3.0, "07-fire3")]:
    p = m.glide(p, zone, 0.5); p = m.rub(zone, secs, name=name)
m.up(*p); m.at(1.5, "shot 08-fires-out")
m.tap(*BTN["shower"], wait=2.0)
m.down(3.3, 1.72); p = m.glide((3.3, 1.72), (0.5, 1.72), 0.6); p = m.rub(p, 4.5, wx=0.0, wy=0.0, name="09-washing-mud")
m.up(*p); shower = (p[0], 1.72); m.at(1.0, "shot 10-mud-gone")
m.tap(*BTN["brush"], wait=0.5); m.at(3.6, "shot 11-brush-ready")
m.down(*REST); p = REST
for zone, name in [((1.9, -0.7), "12-scrub"), ((-1.0, -1.7), None), ((1.6, -1.7), None)]:
    p = m.glide(p, zone, 0.5); p = m.rub(zone, 4.0, wx=0.2, name=name)
m.up(*p); m.at(1.5, "shot 13-scrubbed")
m.tap(*BTN["soap"], wait=1.5); m.at(3.6, "shot 14-soap-ready")
m.down(*REST); p = REST
for zone, secs, name in [((0.2, 0.4), 3.5, None), ((2.4, 0.25), 3.0, None), ((1.9, -0.7), 3.0, "15-soap"), ((-1.1, -0.7), 3.5, None)]:
    p = m.glide(p, zone, 0.5); p = m.rub(zone, secs, wx=0.25, name=name)
# The child stops here a while: a sparkle shows what is left, if anything is.
m.up(*p); m.at(4.5, "shot 16-soap-left-standing")
m.down(*REST); p = m.glide(REST, (0.2, 0.4), 0.5); p = m.rub(p, 2.5, wx=0.4)
m.up(*p); m.at(1.5, "shot 17-foam")
m.tap(*BTN["shower"], wait=2.0)
m.down(*shower); p = m.glide(shower, (0.5, 1.72), 0.6); p = m.rub(p, 6.0, wx=1.6, wy=0.0, name="18-rinsing")
m.up(*p); m.at(3.0, "shot 19-clean-next")
m.tap(4.01, -2.2, wait=0.5)
t = done(m)

# The repair shop (its camera sits 0.4 below the middle): the hatch dropped short of its ring, and on.
m = scene(t + 3.5, offset=(0.0, -0.4))
def drag(a, b, secs, name=None):
    m.down(*a); m.glide(a, b, secs, name); m.up(*b)
SHOP = {1: (-0.6017, -2.58), 2: (0.43, -2.58), 3: (1.44, -2.58)}
m.shot("20-repair-start")
drag((3.0, 1.51), (-0.1, 1.51), 1.0, name="21-hatch-held"); m.at(0.5, "shot 22-hatch-on")
m.tap(-3.5, -0.4, wait=0.3)  # the pegboard's wall: scenery
m.tap(*SHOP[1], wait=0.3); m.at(8.5, "shot 23-first-machine")
m.wait(5.5)
m.tap(*SHOP[1], wait=0.3); m.at(11.0, "shot 24-tyre-arrow")
m.tap(-1.909, -1.515, wait=0.2); m.wait(2.2)
m.tap(1.387, -1.956, wait=0.2); m.at(5.0, "shot 25-new-tyres-back")
drag((-3.82, -1.72), (-1.2, -1.72), 0.7); m.wait(4.5)
drag((3.82, -1.72), (1.0, -1.8), 0.7); m.at(0.6, "shot 26-new-tyres-on")
m.tap(*SHOP[2], wait=0.5); m.at(3.0, "shot 27-tightener-ready")
drag((-1.71, 0.58), (-1.0, -1.2), 0.8); m.at(1.5, "shot 28-tightening")
m.wait(13.0)
m.tap(*SHOP[3], wait=0.3); m.at(2.5, "shot 29-hammer-ready")
drag((-1.72, 0.98), (-1.8, -0.8), 0.8); m.at(1.5, "shot 30-hammering")
m.at(15.0, "shot 31-mended-next")
m.tap(4.01, -2.58, wait=0.5)
t = done(m)

# The engine bay: its ad is left to close by itself.
m = scene(t + 1.5, reach=(0.6, 0.3))
m.shot("32-engine-ad"); m.wait(6.5)
def carry(grab, point, to, secs=0.8, name=None):
    finger = (grab[0] + to[0] - point[0], grab[1] + to[1] - point[1])
    mid = ((grab[0] + finger[0]) / 2, (grab[1] + finger[1]) / 2 + 0.3)
    m.down(*grab); m.glide(grab, mid, secs / 2)
    if name: m.shot(name)
    m.glide(mid, finger, secs / 2); m.up(*finger)
TOOL = {"towel": (-4.2, 1.5), "spanner": (-4.2, 0.22), "oil": (-4.2, -0.99), "petrol": (-4.2, -2.13)}
RECT1 = (0.025, -2.0)
m.at(2.5, "shot 33-engine-start")
m.tap(*TOOL["towel"], wait=0.2); m.wait(1.4)
m.down(3.74, -2.21); p = m.glide((3.74, -2.21), (-0.85, 0.1), 0.6); p = m.rub(p, 3.6, name="34-wiping"); m.up(*p); m.wait(1.6)
m.tap(*TOOL["spanner"], wait=0.4); m.wait(1.4)
spanner = (2.741, -2.21)
carry((2.57, -1.7), spanner, RECT1); m.at(7.4, "shot 35-nuts-in-tray")
m.tap(0.11, -1.89, wait=0.8); m.at(2.6, "shot 36-new-pipe")
carry((3.0, 0.21), (3.0, 0.21), RECT1)
carry((1.95, -2.3), (1.95, -2.3), RECT1); m.wait(0.3)
carry((2.5, -2.3), (2.5, -2.3), RECT1); m.at(0.5, "shot 37-nuts-back")
m.tap(*TOOL["spanner"], wait=1.2); m.wait(1.4)
carry((2.57, -1.7), spanner, RECT1); m.at(8.5, "shot 38-oil-cap")
m.tap(-1.342, 1.79, wait=0.3); m.wait(1.4)
m.tap(*TOOL["oil"], wait=0.2); m.wait(1.4)
bottle = (3.4227, 0.4906)
carry((3.75, 0.73), bottle, (-1.6, 1.55)); m.at(1.3, "shot 39-bottle-tipping"); m.at(1.5, "shot 40-pouring"); m.at(8.8, "shot 41-oil-done")
m.tap(*TOOL["petrol"], wait=0.2); m.wait(1.3)
pump = (3.8106, -2.6184)
carry((3.44, -1.92), pump, (2.55, -1.95)); m.at(12.0, "shot 42-engine-starts"); m.at(4.5, "shot 43-next")
m.tap(4.01, -2.14, wait=0.3)
t = done(m)

# The finale: its ad closed by the ✕, the drive, and the picture with the banner up.
m = scene(t + 1.5)
m.shot("44-finale-ad"); m.tap(*CLOSE_AD, wait=0.3)
m.at(12.0, "shot 45-finale-driving")
m.at(14.5, "shot 46-arrived")
m.tap(4.05, 1.6, wait=1.0); m.at(0.15, "shot 47-flash"); m.at(2.0, "shot 48-after-picture")
t = done(m)

print("\n".join(lines))
