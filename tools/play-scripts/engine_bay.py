# The engine bay played by mouse, as a steady child would, with a screenshot at each step.
#   python3 tools/play-scripts/engine_bay.py > /tmp/engine.txt
#   play -o /tmp/engine --audio --script /tmp/engine.txt -- desktop/bin/Release/net10.0/Brasswick --scene 4 --windowed
# (play is the virtual-screen driver beside the repository: ../shared/tools/play)
# Each part is picked up by its picture and carried so that its point (where the game tests its fit)
# reaches the middle of its zone; "# fit PART at T" lines give the moments.
from mouse import Mouse
m = Mouse(start=4.0, reach=(0.6, 0.3))
def carry(grab, point, to, part, secs=0.8, name=None):
    """Presses the part's picture at grab and carries the finger so the part's point goes from point to to."""
    finger = (grab[0] + to[0] - point[0], grab[1] + to[1] - point[1])
    m.down(*grab)
    m.glide(grab, ((grab[0] + finger[0]) / 2, (grab[1] + finger[1]) / 2 + 0.3), secs / 2)
    if name: m.shot(name)
    m.glide(((grab[0] + finger[0]) / 2, (grab[1] + finger[1]) / 2 + 0.3), finger, secs / 2)
    m.note(f"fit {part}")
    m.up(*finger)
BTN = {"towel": (-3.85, 1.5), "spanner": (-3.85, 0.22), "oil": (-3.85, -0.99), "petrol": (-3.85, -2.13)}
RECT1 = (0.025, -2.0)
m.shot("01-start")

m.tap(*BTN["towel"], wait=1.0); m.at(1.4, "shot 02-towel")
m.down(3.74, -2.21); p = m.glide((3.74, -2.21), (-0.85, 0.1), 0.6)
p = m.rub(p, 3.6, name="03-wiping"); m.up(*p); m.at(1.6, "shot 04-clean")

m.tap(*BTN["spanner"], wait=0.4); m.at(1.4, "shot 05-spanner")
spanner = (2.741, -2.21)
carry((2.57, -1.7), spanner, RECT1, "tightener", name="06-spanner-held")
m.at(0.6, "shot 07-loosening"); m.at(1.6, "shot 08-first-nut-off"); m.at(2.2, "shot 09-second-nut")
m.at(3.0, "shot 10-nuts-in-tray")
m.tap(0.11, -1.89, wait=0.8); m.at(2.6, "shot 11-new-pipe")
carry((3.74, 0.21), (3.741, 0.21), RECT1, "correctpipe"); m.at(0.4, "shot 12-pipe-in")
carry((1.95, -2.3), (1.95, -2.3), RECT1, "Nut2")
m.wait(0.3)
carry((2.5, -2.3), (2.5, -2.3), RECT1, "Nut1"); m.at(0.5, "shot 13-nuts-back")

m.tap(*BTN["spanner"], wait=1.2); m.at(1.4, "shot 14-spanner-again")
carry((2.57, -1.7), spanner, RECT1, "tightener")
m.at(1.0, "shot 15-tightening"); m.at(7.5, "shot 16-oil-cap")

m.tap(-1.342, 1.79, wait=0.3); m.at(1.4, "shot 17-cap-off")
m.tap(*BTN["oil"], wait=0.2); m.at(1.4, "shot 18-bottle")
bottle = (3.4227, 0.4906)
carry((3.75, 0.73), bottle, (-1.6, 1.55), "Bottle", name="19-bottle-held")
m.at(1.3, "shot 20-bottle-up"); m.at(1.5, "shot 21-pouring"); m.at(8.8, "shot 22-oil-done")

m.tap(*BTN["petrol"], wait=0.2); m.at(1.3, "shot 23-pump")
pump = (3.8106, -2.6184)
carry((3.44, -1.92), pump, (2.55, -1.95), "Pump", name="24-pump-held")
m.at(4.0, "shot 25-filling"); m.at(8.0, "shot 26-engine-starts"); m.at(4.5, "shot 27-next")
m.tap(4.01, -2.14, wait=0.3); m.at(2.0, "shot 28-finale")
print(m)
