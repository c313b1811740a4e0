#!/usr/bin/env python3
"""How many of mg-floor's sprites fill as many pixels as the game did.

    mg_sprites.py PIXELS FIRST FRAMES   ->  prints "K AREA": the sprite count whose mean area on screen
                                            over mg-floor's frames FIRST .. FIRST + FRAMES - 1 is nearest
                                            PIXELS, and that area

mg-floor lays its 200x200 sprites out by a fixed hash and sways them by up to 30 px across and 20 px
down, so a sprite near the window's edge is partly off screen; this counts only what is on screen,
as the game's own count does. Mirrors Program.cs of mg-floor (LoadContent and Update).
"""
import math
import sys

WIDTH, HEIGHT, SIZE = 1280, 720, 200
MASK = 0xFFFFFFFF


def on_screen(i, first, frames):
    hx = (i * 2654435761) & MASK
    hy = (((i + 0x9E3779B9) & MASK) * 2246822519) & MASK
    bx = (hx >> 8) % (WIDTH - SIZE + 1)
    by = (hy >> 8) % (HEIGHT - SIZE + 1)
    total = 0.0
    for f in range(first, first + frames):
        x = bx + math.sin(f * 0.02 + i) * 30
        y = by + math.cos(f * 0.03 + i) * 20
        w = min(x + SIZE, WIDTH) - max(x, 0)
        h = min(y + SIZE, HEIGHT) - max(y, 0)
        total += max(w, 0) * max(h, 0)
    return total / frames


def main():
    pixels, first, frames = float(sys.argv[1]), int(sys.argv[2]), int(sys.argv[3])
    best, area, k = (1, on_screen(0, first, frames)), 0.0, 0
    while area < pixels * 2 and k < 4000:
        area += on_screen(k, first, frames)
        k += 1
        if abs(area - pixels) < abs(best[1] - pixels):
            best = (k, area)
    print(best[0], round(best[1]))


main()
