#!/usr/bin/env python3
"""The frames shown around each scene change of runs of the game with --tour and --frame-times.

    changes.py CACHE THREADS FILE...   ->  a table row a change of the round, then a row of the steady frames

A change is the first frame that shows the new scene. Its frames are those from BEFORE frames before it
(the tap's frame) to AFTER frames after it, or to BEFORE frames short of the next change: the load, the
first frames of the new scene and the seconds its pictures arrive in. A frame's time is the time from
the frame before it being shown to its own. Each row gives, over the runs (FILE...), the median and the
worst of each run's longest frame, the most frames over 25 ms in any run, the collections of each
generation during the change's frames (a run's mean) with the longest the game was paused for them in
any run, the most frames in any run that went without a
picture not made yet, and the frame after the change that took longest
in the worst run. The steady row takes the frames away from every change, the run's first second left
out: the median and 99th percentile of the frame times, and the game thread's CPU a frame.
"""
import statistics
import sys

BEFORE, AFTER, SLOW_MS, FIRST_SECOND = 10, 180, 25.0, 60
NAMES = ["menu", "story", "wash bay", "repair shop", "engine bay", "finale"]
TARGET_MS, TARGET_SLOW = 33.4, 1


def frames(path):
    rows = []
    with open(path) as f:
        for line in f:
            if not line.startswith("#"):
                _, shown, scene, late, cpu, g0, g1, g2, paused = map(int, line.split())
                rows.append((shown / 1000.0, scene, cpu / 1000.0, g0, g1, g2, late, paused / 1000.0))
    return rows


def changes(rows):
    """(from, to, longest ms, frames over, [gen0, gen1, gen2], frame of the longest, frames with a picture late) for each change, and the frames near one."""
    at = [i for i in range(1, len(rows)) if rows[i][1] != rows[i - 1][1]]
    found, near = [], set()
    for n, i in enumerate(at):
        lo = max(1, i - BEFORE)
        hi = min(len(rows) - 1, i + AFTER, (at[n + 1] - BEFORE - 1) if n + 1 < len(at) else len(rows))
        times = [(rows[j][0] - rows[j - 1][0], j - i) for j in range(lo, hi + 1)]
        longest, when = max(times)
        over = sum(1 for t, _ in times if t > SLOW_MS)
        gens = [rows[hi][k] - rows[lo - 1][k] for k in (3, 4, 5, 7)]
        late = sum(1 for j in range(lo, hi + 1) if rows[j][6] > 0)
        found.append((rows[i - 1][1], rows[i][1], longest, over, gens, when, late))
        near.update(range(lo, hi + 1))
    return found, near


def main(cache, threads, paths):
    runs, steady, cpu = [], [], []
    for path in paths:
        rows = frames(path)
        found, near = changes(rows)
        runs.append(found)
        for j in range(FIRST_SECOND, len(rows)):
            if j not in near:
                steady.append(rows[j][0] - rows[j - 1][0])
                cpu.append(rows[j][2] - rows[j - 1][2])
    count = min(len(found) for found in runs)
    for c in range(count):
        each = [found[c] for found in runs]
        longest = [e[2] for e in each]
        worst = max(each, key=lambda e: e[2])
        over = max(e[3] for e in each)
        late = max(e[6] for e in each)
        gens = "/".join(f"{statistics.mean(e[4][k] for e in each):.1f}" for k in range(3))
        paused = max(e[4][3] for e in each)
        met = "met" if max(longest) <= TARGET_MS and over <= TARGET_SLOW else "MISSED"
        print(f"| {NAMES[each[0][0]]} → {NAMES[each[0][1]]} | {cache} | {threads} | {statistics.median(longest):.1f} | "
              f"{max(longest):.1f} {met} | {over} | {late} | {gens}, {paused:.1f} ms | +{worst[5]} | {' '.join(f'{t:.1f}' for t in longest)}")
    steady.sort()
    if steady:
        print(f"| steady, away from changes | {cache} | {threads} | {steady[len(steady) // 2]:.1f} | "
              f"p99 {steady[int(len(steady) * 0.99)]:.1f} | | | | | game thread {statistics.mean(cpu):.2f} ms of CPU a frame")


if __name__ == "__main__":
    main(sys.argv[1], sys.argv[2], sys.argv[3:])
