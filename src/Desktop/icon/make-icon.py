#!/usr/bin/env python3
"""Draws the game's icon: a sword over a warm rounded square. Writes tessmoor.png (256 px, the window's and the
Linux desktop entry's) and tessmoor.ico (256, 64, 48, 32 and 16 px, the Windows executable's) beside this file.
Python 3 alone: the shapes are filled with 4x4 samples a pixel and written with zlib."""
import math, os, struct, zlib

SIZE, SS = 256, 4
here = os.path.dirname(os.path.abspath(__file__))

def lerp(a, b, t): return a + (b - a) * t
def mix(c1, c2, t): return tuple(lerp(x, y, t) for x, y in zip(c1, c2))
def hexc(s): return tuple(int(s[i:i + 2], 16) / 255 for i in (1, 3, 5))

# One layer: a coverage test over sample points, a colour (or a function of the point) and an opacity.
def rounded_square(r, inset=0):
    lo, hi = inset, SIZE - inset
    def inside(x, y):
        cx = min(max(x, lo + r), hi - r); cy = min(max(y, lo + r), hi - r)
        return (x - cx) ** 2 + (y - cy) ** 2 <= r * r and lo <= x <= hi and lo <= y <= hi
    return inside, (lo, lo, hi, hi)

def polygon(points):
    def inside(x, y):
        sign = 0
        for (x1, y1), (x2, y2) in zip(points, points[1:] + points[:1]):
            c = (x2 - x1) * (y - y1) - (y2 - y1) * (x - x1)
            if c != 0:
                if sign == 0: sign = 1 if c > 0 else -1
                elif (c > 0) != (sign > 0): return False
        return True
    xs = [p[0] for p in points]; ys = [p[1] for p in points]
    return inside, (min(xs), min(ys), max(xs), max(ys))

def circle(cx, cy, r):
    return (lambda x, y: (x - cx) ** 2 + (y - cy) ** 2 <= r * r), (cx - r, cy - r, cx + r, cy + r)

# The sword lies from the pommel at the bottom left to the tip at the top right.
base, tip = (58.0, 200.0), (206.0, 50.0)
length = math.dist(base, tip)
ux, uy = (tip[0] - base[0]) / length, (tip[1] - base[1]) / length
vx, vy = -uy, ux
def at(u, v, dx=0.0, dy=0.0):
    return (base[0] + ux * u * length + vx * v + dx, base[1] + uy * u * length + vy * v + dy)

def sword(dx=0.0, dy=0.0):
    blade = polygon([at(0.30, -15, dx, dy), at(0.86, -15, dx, dy), at(1.0, 0, dx, dy), at(0.86, 15, dx, dy), at(0.30, 15, dx, dy)])
    guard = polygon([at(0.25, -38, dx, dy), at(0.31, -38, dx, dy), at(0.31, 38, dx, dy), at(0.25, 38, dx, dy)])
    grip = polygon([at(0.06, -8, dx, dy), at(0.26, -8, dx, dy), at(0.26, 8, dx, dy), at(0.06, 8, dx, dy)])
    pommel = circle(*at(0.05, 0, dx, dy), 13)
    return blade, guard, grip, pommel

top, bottom = hexc("#FFB347"), hexc("#E2443B")
layers = [(rounded_square(52), lambda x, y: mix(top, bottom, y / SIZE), 1.0)]
for shape in sword(7, 8):
    layers.append((shape, (0.25, 0.05, 0.05), 0.35))
blade, guard, grip, pommel = sword()
layers += [
    (blade, lambda x, y: mix(hexc("#F4F7FA"), hexc("#AEB9C6"), (x - 90) / 120), 1.0),
    # The ground edge: a bright bevel along one side of the blade.
    (polygon([at(0.30, 7), at(0.86, 7), at(1.0, 0), at(0.86, 15), at(0.30, 15)]), hexc("#FFFFFF"), 0.85),
    (polygon([at(0.30, -2), at(0.92, -1), at(0.92, 1), at(0.30, 2)]), hexc("#8592A3"), 0.8),
    (guard, hexc("#F5C542"), 1.0),
    (grip, hexc("#7B4A2B"), 1.0),
    (pommel, hexc("#F5C542"), 1.0),
]
# Sparks off the edge.
for sx, sy, r in [(198, 118, 6), (214, 138, 4), (184, 140, 3.5), (226, 108, 3)]:
    layers.append((circle(sx, sy, r), hexc("#FFF3B0"), 1.0))

pixels = [[(0.0, 0.0, 0.0, 0.0)] * SIZE for _ in range(SIZE)]
for (inside, (x0, y0, x1, y1)), colour, opacity in layers:
    for py in range(max(0, int(y0) - 1), min(SIZE, int(y1) + 2)):
        for px in range(max(0, int(x0) - 1), min(SIZE, int(x1) + 2)):
            hits = 0
            for sy in range(SS):
                for sx in range(SS):
                    if inside(px + (sx + 0.5) / SS, py + (sy + 0.5) / SS): hits += 1
            if not hits: continue
            a = opacity * hits / (SS * SS)
            c = colour(px + 0.5, py + 0.5) if callable(colour) else colour
            r, g, b, da = pixels[py][px]
            out = a + da * (1 - a)
            pixels[py][px] = tuple((ci * a + di * da * (1 - a)) / out for ci, di in zip(c, (r, g, b))) + (out,)

def downsample(img, size):
    f = SIZE // size
    out = []
    for y in range(size):
        row = []
        for x in range(size):
            acc = [0.0] * 4
            for yy in range(y * f, y * f + f):
                for xx in range(x * f, x * f + f):
                    r, g, b, a = img[yy][xx]
                    acc[0] += r * a; acc[1] += g * a; acc[2] += b * a; acc[3] += a
            a = acc[3]
            row.append((acc[0] / a, acc[1] / a, acc[2] / a, a / (f * f)) if a else (0.0, 0.0, 0.0, 0.0))
        out.append(row)
    return out

def png(img):
    size = len(img)
    raw = b"".join(b"\0" + bytes(min(255, round(v * 255)) for p in row for v in p) for row in img)
    chunk = lambda kind, data: struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data))
    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))

with open(os.path.join(here, "tessmoor.png"), "wb") as f:
    f.write(png(pixels))
images = [png(pixels if s == SIZE else downsample(pixels, s)) for s in (256, 64, 48, 32, 16)]
with open(os.path.join(here, "tessmoor.ico"), "wb") as f:
    f.write(struct.pack("<HHH", 0, 1, len(images)))
    offset = 6 + 16 * len(images)
    for s, data in zip((256, 64, 48, 32, 16), images):
        f.write(struct.pack("<BBBBHHII", s % 256, s % 256, 0, 0, 1, 32, len(data), offset))
        offset += len(data)
    for data in images:
        f.write(data)
