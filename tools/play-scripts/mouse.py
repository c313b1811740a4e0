# What every mouse playthrough is made of: timed actions for the virtual-screen driver, in world units.
#   from mouse import Mouse
#   m = Mouse(start=4.0); m.tap(-4.1, 1.35); m.shot("01-start"); print(m)
import math


class Mouse:
    def __init__(self, start, reach=(0.15, 0.05), offset=(0.0, 0.0)):
        """start: seconds after the window appears; reach: a rub's swing; offset: the scene's camera from the middle."""
        self.t = start
        self.lines = []
        self._reach = reach
        self._offset = offset

    def place(self, x, y):
        return f"{x - self._offset[0]:.3f} {y - self._offset[1]:.3f}" if self._offset != (0.0, 0.0) else f"{x} {y}"

    def at(self, dt, verb):
        self.t += dt
        self.lines.append(f"{self.t:.2f} {verb}")

    def wait(self, dt):
        self.t += dt

    def note(self, text):
        """A comment line at the present moment: the script's reader finds the time there."""
        self.lines.append(f"# {text} at {self.t:.2f}")

    def shot(self, name): self.at(0.0, f"shot {name}")

    def tap(self, x, y, wait=0.5): self.at(wait, f"wclick {self.place(x, y)}")

    def down(self, x, y): self.at(0.1, f"wdown {self.place(x, y)}")

    def up(self, x, y): self.at(0.05, f"wup {self.place(x, y)}")

    def glide(self, a, b, secs, name=None):
        """The finger glides from a to b at 30 moves a second."""
        n = max(1, int(secs * 30))
        for i in range(1, n + 1):
            f = i / n
            x, y = a[0] + (b[0] - a[0]) * f, a[1] + (b[1] - a[1]) * f
            self.at(secs / n, f"wmove {x:.3f} {y:.3f}" if self._offset == (0.0, 0.0) else f"wmove {self.place(x, y)}")
            if name and i == n // 2:
                self.shot(name)
        return b

    def rub(self, c, secs, wx=None, wy=None, name=None):
        """The finger rubs to and fro about c, as a child scrubs."""
        wx = self._reach[0] if wx is None else wx
        wy = self._reach[1] if wy is None else wy
        n = int(secs * 30)
        for i in range(n):
            ph = i / 30 * 2 * math.pi * 1.3
            self.at(1 / 30, f"wmove {c[0] + wx*math.sin(ph):.3f} {c[1] + wy*math.cos(ph*2):.3f}")
            if name and i == n // 2:
                self.shot(name)
        return c

    def __str__(self):
        return "\n".join(self.lines)
