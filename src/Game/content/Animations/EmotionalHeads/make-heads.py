#!/usr/bin/env python3
"""Writes emotional_heads.json: the rig of the grinding screen's character head, its six character skins and
its six expressions. The rig and the expressions are shared; each skin only brings its own face, hair, ears,
eyelids, brows and clothes. Run it after changing a character: python3 make-heads.py"""
import json, math, os

INK = "#2b1f2e"
LINE = 4.0

# ---------------------------------------------------------------- shape helpers

def ellipse(x, y, rx, ry=None, fill=None, line=INK, width=LINE, rotation=0):
    s = {"type": "ellipse", "x": x, "y": y, "rx": rx, "ry": ry if ry is not None else rx}
    return style(s, fill, line, width, rotation)

def rect(x, y, w, h, radius=0, fill=None, line=INK, width=LINE, rotation=0):
    return style({"type": "rect", "x": x, "y": y, "width": w, "height": h, "radius": radius}, fill, line, width, rotation)

def poly(points, fill=None, line=INK, width=LINE, smooth=False):
    s = {"type": "polygon", "points": flat(points)}
    if smooth: s["smooth"] = True
    return style(s, fill, line, width, 0)

def stroke(points, line=INK, width=LINE, smooth=True):
    s = {"type": "stroke", "points": flat(points), "line": line, "lineWidth": width}
    if smooth: s["smooth"] = True
    return s

def group(*shapes):
    return {"type": "group", "shapes": list(shapes)}

def style(s, fill, line, width, rotation):
    if fill: s["fill"] = fill
    if line and width > 0:
        s["line"] = line
        s["lineWidth"] = width
    if rotation: s["rotation"] = rotation
    return s

def flat(points):
    return [round(v, 2) for p in points for v in p]

def mirror(shape):
    """The same shape on the other side of the face."""
    s = json.loads(json.dumps(shape))
    if s["type"] == "group":
        s["shapes"] = [mirror(x) for x in s["shapes"]]
        return s
    if "x" in s: s["x"] = -s["x"]
    if "rotation" in s: s["rotation"] = -s["rotation"]
    if "points" in s:
        pts = s["points"]
        for i in range(0, len(pts), 2): pts[i] = -pts[i]
    return s

def arc(cx, cy, rx, ry, a0, a1, steps=6):
    return [(cx + rx * math.cos(math.radians(a0 + (a1 - a0) * i / steps)), cy + ry * math.sin(math.radians(a0 + (a1 - a0) * i / steps))) for i in range(steps + 1)]

def star(x, y, r, fill="#ffe14d"):
    pts = []
    for i in range(8):
        rr = r if i % 2 == 0 else r * 0.38
        a = math.radians(90 + i * 45)
        pts.append((x + rr * math.cos(a), y + rr * math.sin(a)))
    return poly(pts, fill=fill, line="#c98a12", width=2.5)

# ---------------------------------------------------------------- the rig

BONES = [
    {"name": "root"},
    {"name": "body", "parent": "root", "y": -86},
    {"name": "head", "parent": "root", "y": -6},
    {"name": "hair", "parent": "head", "y": 20},
    {"name": "ear_l", "parent": "head", "x": -60, "y": 0},
    {"name": "ear_r", "parent": "head", "x": 60, "y": 0},
    {"name": "eye_l", "parent": "head", "x": -24, "y": 6},
    {"name": "eye_r", "parent": "head", "x": 24, "y": 6},
    {"name": "pupil_l", "parent": "eye_l", "y": -1},
    {"name": "pupil_r", "parent": "eye_r", "y": -1},
    {"name": "brow_l", "parent": "head", "x": -25, "y": 30},
    {"name": "brow_r", "parent": "head", "x": 25, "y": 30},
    {"name": "mouth", "parent": "head", "y": -34},
    {"name": "tear", "parent": "head", "x": -30, "y": -8},
    {"name": "sweat", "parent": "head", "x": 58, "y": 44},
    {"name": "mark", "parent": "head", "x": 50, "y": 58},
    {"name": "spark_1", "parent": "root", "x": -78, "y": 62},
    {"name": "spark_2", "parent": "root", "x": 82, "y": 30},
    {"name": "spark_3", "parent": "root", "x": -70, "y": -40},
]

CLEAR = "#ffffff00"
SLOTS = [
    ("hair_back", "hair", "hair_back", None),
    ("body", "body", "body", None),
    ("ear_l", "ear_l", "ear", None),
    ("ear_r", "ear_r", "ear", None),
    ("face", "head", "face", None),
    ("tint", "head", "tint", CLEAR),
    ("detail", "head", "detail", None),
    ("blush_l", "head", "blush", CLEAR),
    ("blush_r", "head", "blush", CLEAR),
    ("eye_l", "eye_l", "eye", None),
    ("eye_r", "eye_r", "eye", None),
    ("pupil_l", "pupil_l", "pupil", None),
    ("pupil_r", "pupil_r", "pupil", None),
    ("lid_l", "eye_l", None, None),
    ("lid_r", "eye_r", None, None),
    ("nose", "head", "nose", None),
    ("beard", "head", "beard", None),
    ("mouth", "mouth", "mouth_smile_small", None),
    ("mustache", "head", "mustache", None),
    ("hair_front", "hair", "hair_front", None),
    ("hat", "hair", "hat", None),
    ("brow_l", "brow_l", "brow", None),
    ("brow_r", "brow_r", "brow", None),
    ("tear", "tear", "tear", CLEAR),
    ("sweat", "sweat", "sweat", CLEAR),
    ("mark", "mark", "mark", CLEAR),
    ("spark_1", "spark_1", "spark", CLEAR),
    ("spark_2", "spark_2", "spark", CLEAR),
    ("spark_3", "spark_3", "spark", CLEAR),
]

def default_skin():
    eye = ellipse(0, 0, 13, 16, fill="#ffffff", width=3.5)
    return {
        "eye_l": {"eye": eye, "eye_happy": stroke([(-12, -3), (0, 8), (12, -3)], width=5.5), "eye_shut": stroke([(-12, 2), (0, -5), (12, 2)], width=5)},
        "eye_r": {"eye": eye, "eye_happy": stroke([(-12, -3), (0, 8), (12, -3)], width=5.5), "eye_shut": stroke([(-12, 2), (0, -5), (12, 2)], width=5)},
        "blush_l": {"blush": ellipse(-38, -16, 11, 6.5, fill="#ff6f8e", line=None)},
        "blush_r": {"blush": ellipse(38, -16, 11, 6.5, fill="#ff6f8e", line=None)},
        "mouth": {
            "mouth_smile_small": stroke(arc(0, 6, 14, 10, 200, 340), width=5),
            "mouth_smile": group(
                poly(arc(0, 4, 22, 20, 180, 360, 10), fill="#7a2431", width=0),
                poly([(-18, 1), (18, 1), (16, -4), (-16, -4)], fill="#ffffff", line=None),
                poly(arc(0, 4, 22, 20, 180, 360, 10), line=INK, width=4)),
            "mouth_joy": group(
                poly(arc(0, 8, 28, 30, 180, 360, 12), fill="#7a2431", line=None),
                ellipse(0, -13, 13, 8, fill="#ff7d8c", line=None),
                poly([(-25, 5), (25, 5), (22, -1), (-22, -1)], fill="#ffffff", line=None),
                poly(arc(0, 8, 28, 30, 180, 360, 12), line=INK, width=4.5)),
            "mouth_frown": stroke(arc(0, -12, 16, 11, 25, 155), width=5.5),
            "mouth_wail": group(
                poly(arc(0, -14, 20, 17, 0, 180, 10), fill="#7a2431", width=0),
                ellipse(0, -6, 8, 4, fill="#ff7d8c", line=None),
                poly(arc(0, -14, 20, 17, 0, 180, 10), line=INK, width=4)),
            "mouth_o": group(ellipse(0, 0, 11, 14, fill="#7a2431", width=4), ellipse(0, -6, 6, 4, fill="#ff7d8c", line=None)),
            "mouth_grit": group(
                rect(0, 0, 44, 20, 7, fill="#ffffff", width=4),
                stroke([(-20, 0), (20, 0)], width=2.5, smooth=False),
                stroke([(-8, -9), (-8, 9)], width=2.5, smooth=False),
                stroke([(8, -9), (8, 9)], width=2.5, smooth=False)),
        },
        "tear": {"tear": poly([(0, 10), (6, -2), (5, -7), (0, -10), (-5, -7), (-6, -2)], fill="#7cc8ff", line="#2f6fb0", width=2.5, smooth=True)},
        "sweat": {"sweat": poly([(0, 12), (7, -2), (6, -8), (0, -11), (-6, -8), (-7, -2)], fill="#a8e0ff", line="#2f6fb0", width=2.5, smooth=True)},
        "mark": {"mark": group(*[stroke(arc(math.cos(math.radians(a)) * 11, math.sin(math.radians(a)) * 11, 7, 7, a + 120, a + 240, 4), line="#e5213a", width=5)
                                  for a in (45, 135, 225, 315)])},
        "spark_1": {"spark": star(0, 0, 13)},
        "spark_2": {"spark": star(0, 0, 10)},
        "spark_3": {"spark": star(0, 0, 9)},
    }

# ---------------------------------------------------------------- characters

def face_outline(jaw=1.0, width=62, top=66):
    """Cheeks and chin: rounder or squarer with the jaw."""
    pts = []
    for i in range(24):
        a = math.radians(i * 15)
        x, y = math.cos(a) * width, math.sin(a) * top
        if y < 0: x *= 1.0 - (1.0 - jaw) * (-y / top)
        pts.append((x, y - 4))
    return pts

def character(skin_tone, hair, iris, brow_width=6.5, jaw=1.0, face_width=62, brow=None):
    outline = face_outline(jaw, face_width)
    lid = lambda edge: group(poly(edge + [(17, 21), (-17, 21)], fill=skin_tone, line=None), stroke(edge, width=3.5, smooth=False))
    parts = {
        "face": {"face": poly(outline, fill=skin_tone, width=4.5)},
        "tint": {"tint": poly(outline, fill="#ffffff", line=None)},
        "pupil_l": {"pupil": group(ellipse(0, 0, 8, 9.5, fill=iris, width=2.5), ellipse(0, -1, 4, 4.5, fill="#1b1420", line=None), ellipse(3, 4, 2.6, 2.6, fill="#ffffff", line=None))},
        "lid_l": {
            "lid_angry": lid([(-16, 12), (16, 1)]),
            "lid_sad": lid([(-16, 2), (16, 11)]),
            "lid_half": lid([(-16, 3), (16, 3)]),
        },
        "nose": {"nose": stroke(arc(0, -10, 7, 6, 200, 340, 5), line="#00000055", width=4)},
        "brow_l": {"brow": stroke([(-12, -2), (0, 3), (12, 0)], line=brow or hair, width=brow_width)},
    }
    parts["pupil_r"] = parts["pupil_l"]
    parts["lid_r"] = {k: mirror(v) for k, v in parts["lid_l"].items()}
    parts["brow_r"] = {"brow": mirror(parts["brow_l"]["brow"])}
    return parts

def round_ears(skin_tone):
    ear = group(ellipse(0, 0, 11, 15, fill=skin_tone, width=4), stroke(arc(1, 0, 5, 8, 120, 240, 4), line="#00000040", width=3))
    return {"ear_l": {"ear": ear}, "ear_r": {"ear": mirror(ear)}}

def brasmund():
    skin, beard, dark = "#f0b088", "#e07a2c", "#a94f16"
    s = character(skin, beard, "#3f7fd4", brow_width=9, jaw=0.95, face_width=63)
    s.update(round_ears(skin))
    s["nose"] = {"nose": ellipse(0, -8, 11, 9, fill="#e8906c", width=3.5)}
    s["hair_front"] = {"hair_front": group(ellipse(-20, 52, 16, 7, fill="#ffffff70", line=None, rotation=20))}
    s["beard"] = {"beard": group(
        poly([(-60, -6), (-56, -40), (-40, -70), (-18, -92), (0, -98), (18, -92), (40, -70), (56, -40), (60, -6), (44, -18), (24, -22), (0, -20), (-24, -22), (-44, -18)], fill=beard, width=4.5, smooth=True),
        stroke([(-20, -60), (-14, -80)], line=dark, width=3.5), stroke([(0, -62), (0, -88)], line=dark, width=3.5), stroke([(20, -60), (14, -80)], line=dark, width=3.5),
        rect(-22, -90, 9, 8, 3, fill="#c9ccd6", width=3), rect(22, -90, 9, 8, 3, fill="#c9ccd6", width=3))}
    s["mustache"] = {"mustache": poly([(0, -22), (-14, -18), (-32, -26), (-40, -36), (-24, -32), (-8, -27), (0, -25), (8, -27), (24, -32), (40, -36), (32, -26), (14, -18)], fill=beard, width=3.5, smooth=True)}
    s["body"] = {"body": group(rect(0, -12, 168, 56, 26, fill="#7a4a2c", width=4.5), ellipse(-66, 2, 26, 18, fill="#a9b1bc", width=4), ellipse(66, 2, 26, 18, fill="#a9b1bc", width=4))}
    return s

def neko():
    skin, hair, dark = "#fde3d2", "#a56bdb", "#7b46b0"
    s = character(skin, hair, "#39c26a", brow_width=5.5, jaw=0.8, face_width=60, brow=dark)
    cat_ear = group(poly([(-10, -10), (-4, 34), (22, 4)], fill=hair, width=4.5), poly([(-4, -2), (-1, 22), (12, 4)], fill="#ffb3cb", line=None))
    s["ear_l"] = {"ear": ellipse(0, 0, 9, 13, fill=skin, width=4)}
    s["ear_r"] = {"ear": ellipse(0, 0, 9, 13, fill=skin, width=4)}
    left = json.loads(json.dumps(cat_ear))
    for sh in left["shapes"]:
        sh["points"] = [v + (-40 if i % 2 == 0 else 38) for i, v in enumerate(sh["points"])]
    right = mirror(left)
    s["hat"] = {"hat": group(left, right)}
    s["hair_back"] = {"hair_back": poly([(-70, 10), (-66, 46), (-40, 66), (0, 72), (40, 66), (66, 46), (70, 10), (66, -34), (52, -44), (50, -10), (-50, -10), (-52, -44), (-66, -34)], fill=dark, width=4.5, smooth=True)}
    s["hair_front"] = {"hair_front": poly([(-64, 2), (-62, 34), (-40, 52), (0, 58), (40, 52), (62, 34), (64, 2), (54, 18), (44, 10), (36, 22), (20, 14), (8, 26), (-8, 14), (-22, 26), (-34, 12), (-46, 22), (-54, 10)], fill=hair, width=4.5, smooth=False)}
    s["hair_front"]["hair_front"]["points"] = [v - (20 if i % 2 else 0) for i, v in enumerate(s["hair_front"]["hair_front"]["points"])]
    s["nose"] = {"nose": poly([(-5, -6), (5, -6), (0, -12)], fill="#ff8fb0", width=2.5)}
    s["detail"] = {"detail": group(*[stroke([(sx * 44, -10 + dy), (sx * 66, -6 + dy * 1.6)], line="#5a3c5c", width=2.5, smooth=False) for sx in (-1, 1) for dy in (-6, 0, 6)])}
    s["body"] = {"body": group(rect(0, -12, 150, 56, 26, fill="#ff8fb1", width=4.5), rect(0, 14, 60, 12, 6, fill="#e23a5e", width=3.5), ellipse(0, 2, 9, 9, fill="#ffd23f", width=3))}
    return s

def robinhood():
    skin, hair, hood, rim = "#f1c08c", "#6d4024", "#3e9a3a", "#2c6f2a"
    s = character(skin, hair, "#7a4e2a", brow_width=7, jaw=0.85, face_width=61)
    s.update(round_ears(skin))
    s["hair_back"] = {"hair_back": poly([(-80, -30), (-78, 30), (-56, 64), (-10, 86), (40, 100), (82, 108), (64, 64), (80, 20), (80, -30), (40, -60), (-40, -60)], fill=hood, width=4.5, smooth=True)}
    s["hair_front"] = {"hair_front": group(
        poly([(-56, 10), (-50, 36), (-24, 46), (0, 40), (22, 46), (50, 36), (56, 10), (40, 24), (20, 20), (4, 28), (-14, 20), (-34, 26)], fill=hair, width=4, smooth=True),
        poly([(-74, -10), (-68, 38), (-40, 60), (0, 66), (40, 60), (68, 38), (74, -10), (60, 0), (56, 36), (30, 50), (0, 52), (-30, 50), (-56, 36), (-60, 0)], fill=rim, width=4.5, smooth=True))}
    s["hat"] = {"hat": group(poly([(50, 60), (92, 96), (96, 84), (58, 52)], fill="#e0443a", width=3.5, smooth=True), stroke([(54, 56), (90, 88)], line="#9b231c", width=2.5))}
    s["beard"] = {"beard": poly([(-10, -58), (0, -74), (10, -58), (0, -62)], fill=hair, width=3.5)}
    s["mustache"] = {"mustache": poly([(0, -22), (-10, -20), (-24, -28), (-12, -27), (0, -25), (12, -27), (24, -28), (10, -20)], fill=hair, width=3, smooth=True)}
    s["body"] = {"body": group(rect(0, -12, 160, 56, 26, fill="#3e9a3a", width=4.5), poly([(-60, 16), (-46, 16), (46, -40), (30, -40)], fill="#7a4a2a", width=3.5))}
    return s

def stephanie():
    skin, hair, dark = "#f7cdb2", "#5a3020", "#3f2016"
    s = character(skin, hair, "#3c7fd0", brow_width=5.5, jaw=0.82, face_width=60, brow=dark)
    s.update(round_ears(skin))
    s["ear_l"]["ear"]["shapes"].append(ellipse(0, -16, 5, 5, fill="#ffd23f", width=2.5))
    s["ear_r"]["ear"]["shapes"].append(ellipse(0, -16, 5, 5, fill="#ffd23f", width=2.5))
    s["hair_back"] = {"hair_back": group(
        poly([(40, 50), (78, 70), (98, 40), (96, -10), (84, -50), (72, -20), (70, 20), (52, 40)], fill=hair, width=4.5, smooth=True),
        poly([(-68, -20), (-70, 30), (-48, 64), (0, 74), (48, 64), (70, 30), (68, -20), (50, 0), (-50, 0)], fill=hair, width=4.5, smooth=True))}
    s["hair_front"] = {"hair_front": group(
        poly([(-62, 4), (-58, 36), (-30, 56), (10, 60), (44, 50), (62, 28), (62, 4), (50, 26), (30, 34), (0, 34), (-20, 24), (-36, 34), (-52, 24)], fill=hair, width=4.5, smooth=True),
        stroke(arc(0, 8, 62, 50, 20, 160, 10), line="#3aa0e8", width=8))}
    s["detail"] = {"detail": group(*[ellipse(sx * (34 + dx), -14 + dy, 2.2, 2.2, fill="#c8775a", line=None) for sx in (-1, 1) for dx, dy in ((0, 0), (7, 3), (4, -5), (-6, -3))])}
    s["body"] = {"body": group(rect(0, -12, 150, 56, 26, fill="#ffae3a", width=4.5), poly(arc(0, 16, 24, 14, 180, 360, 8), fill=skin, width=3.5))}
    return s

def tanithmetil():
    skin, hair, gold, violet = "#f4ddd0", "#dcd6f2", "#e9c24b", "#8d4fe0"
    s = character(skin, hair, violet, brow_width=5, jaw=0.75, face_width=58, brow="#b9bfd8")
    elf = group(poly([(6, 14), (-44, 40), (-30, 14), (-4, -16)], fill=skin, width=4, smooth=False), stroke([(-2, 6), (-30, 26)], line="#00000035", width=3))
    s["ear_l"] = {"ear": elf}
    s["ear_r"] = {"ear": mirror(elf)}
    s["hair_back"] = {"hair_back": poly([(-72, 0), (-74, 44), (-50, 70), (0, 78), (50, 70), (74, 44), (72, 0), (80, -60), (84, -104), (50, -104), (56, -40), (40, -10), (-40, -10), (-56, -40), (-50, -104), (-84, -104), (-80, -60)], fill=hair, width=4.5, smooth=False)}
    s["hair_front"] = {"hair_front": group(
        poly([(-64, -10), (-62, 34), (-34, 56), (0, 60), (34, 56), (62, 34), (64, -10), (54, 10), (46, 30), (8, 38), (0, 30), (-8, 38), (-46, 30), (-54, 10)], fill=hair, width=4.5, smooth=True),
        stroke(arc(0, 10, 62, 44, 28, 152, 10), line=gold, width=6),
        *[stroke([(sx * 30, 40), (sx * 46, 24), (sx * 54, 4)], line="#a69fcc", width=2.5) for sx in (-1, 1)])}
    s["hair_back"]["hair_back"] = group(s["hair_back"]["hair_back"],
        *[stroke([(sx * 70, -20), (sx * 72, -60), (sx * 70, -98)], line="#a69fcc", width=2.5) for sx in (-1, 1)])
    s["hat"] = {"hat": group(poly([(0, 44), (9, 32), (0, 20), (-9, 32)], fill=violet, line=INK, width=3), ellipse(2, 35, 2.5, 2.5, fill="#ffffff", line=None))}
    s["body"] = {"body": group(rect(0, -12, 152, 56, 26, fill="#4b4fb0", width=4.5), poly([(-26, 16), (26, 16), (0, -30)], fill=gold, width=3.5))}
    return s

def thor():
    skin, hair, beard, steel = "#f2c29b", "#f3c64c", "#d99a34", "#c5cdd8"
    s = character(skin, hair, "#3f92dc", brow_width=8, jaw=0.98, face_width=63, brow="#c88a2a")
    s.update(round_ears(skin))
    s["hair_back"] = {"hair_back": poly([(-74, 10), (-84, -40), (-76, -92), (-50, -96), (-56, -40), (-50, 0), (50, 0), (56, -40), (50, -96), (76, -92), (84, -40), (74, 10), (60, 50), (-60, 50)], fill=hair, width=4.5, smooth=True)}
    wing = group(poly([(58, 34), (104, 74), (96, 56), (108, 52), (94, 40), (102, 30), (64, 22)], fill="#f7f8fb", width=4))
    s["hat"] = {"hat": group(
        poly(arc(0, 22, 66, 58, 0, 180, 14), fill=steel, width=4.5),
        rect(0, 22, 140, 14, 6, fill="#e8c14a", width=4),
        stroke(arc(-18, 40, 20, 20, 110, 150, 3), line="#ffffff90", width=5),
        wing, mirror(wing))}
    s["hair_front"] = {"hair_front": group()}
    s["hair_front"]["hair_front"]["shapes"] = [poly([(-64, 14), (-70, -20), (-58, -4), (-56, 12)], fill=hair, width=3.5), mirror(poly([(-64, 14), (-70, -20), (-58, -4), (-56, 12)], fill=hair, width=3.5))]
    s["beard"] = {"beard": poly([(-62, -4), (-58, -40), (-36, -66), (0, -80), (36, -66), (58, -40), (62, -4), (46, -24), (26, -20), (0, -18), (-26, -20), (-46, -24)], fill=beard, width=4.5, smooth=True)}
    s["mustache"] = {"mustache": poly([(0, -21), (-14, -18), (-30, -28), (-14, -27), (0, -25), (14, -27), (30, -28), (14, -18)], fill=beard, width=3.5, smooth=True)}
    s["body"] = {"body": group(rect(0, -12, 168, 56, 26, fill="#c7322f", width=4.5), ellipse(-40, 8, 13, 13, fill=steel, width=3.5), ellipse(40, 8, 13, 13, fill=steel, width=3.5))}
    return s

SKINS = {
    "Character_Brasmund": brasmund,
    "Character_Neko": neko,
    "Character_Robbinhood": robinhood,
    "Character_Stephanie": stephanie,
    "Character_Tanithmetil": tanithmetil,
    "Character_Thor_Odinson": thor,
}

# ---------------------------------------------------------------- expressions

def keys(*rows, ease="InOutSine"):
    out = []
    for row in rows:
        k = {"time": row[0]}
        k.update(row[1])
        k.setdefault("ease", ease)
        out.append(k)
    return out

def rot(*rows, ease="InOutSine"): return keys(*[(t, {"angle": a}) for t, a in rows], ease=ease)
def move(*rows, ease="InOutSine"): return keys(*[(t, {"x": x, "y": y}) for t, x, y in rows], ease=ease)
def scale(*rows, ease="InOutSine"): return keys(*[(t, {"x": x, "y": y}) for t, x, y in rows], ease=ease)
def color(*rows, ease="InOutSine"): return keys(*[(t, {"color": c}) for t, c in rows], ease=ease)
def show(*rows): return [{"time": t, "name": n} for t, n in rows]

def both(bones, side_keys):
    """The same keys on the left and right bone, the right one mirrored (turns reversed)."""
    for side in ("l", "r"):
        k = json.loads(json.dumps(side_keys))
        if side == "r":
            for kind in k.get("rotate", []): kind["angle"] = -kind["angle"]
            for kind in k.get("translate", []): kind["x"] = -kind["x"]
        bones[side_keys.get("_name", "") + side] = {key: v for key, v in k.items() if key != "_name"}

def blink(at):
    return scale((0, 1, 1), (at, 1, 1), (at + 0.06, 1, 0.08), (at + 0.14, 1, 1))

def face(mouth, eyes="eye", pupils="pupil", lids=None):
    s = {"mouth": {"attachment": show((0, mouth))}}
    for side in ("l", "r"):
        s["eye_" + side] = {"attachment": show((0, eyes))}
        s["pupil_" + side] = {"attachment": show((0, pupils))}
        s["lid_" + side] = {"attachment": show((0, lids))}
    return s

def animations():
    a = {}
    # Idle: breathing, a look around and one blink.
    idle = {"duration": 2.4, "bones": {
        "head": {"translate": move((0, 0, 0), (1.2, 0, 2.5), (2.4, 0, 0)), "rotate": rot((0, 0), (1.2, 2), (2.4, 0))},
        "hair": {"translate": move((0, 0, 0), (1.3, 0, 1.2), (2.4, 0, 0))},
    }, "slots": face("mouth_smile_small")}
    both(idle["bones"], {"_name": "eye_", "scale": blink(1.6)})
    both(idle["bones"], {"_name": "pupil_", "translate": move((0, 0, 0), (0.6, 2, 0), (1.4, 2, 0), (1.9, 0, 0))})
    a["emotional_head_idle"] = idle

    # Joy: a bounce with squash, laughing eyes, a wide open grin, blushing, stars.
    joy = {"duration": 1.3, "bones": {
        "head": {"translate": move((0, 0, 0), (0.14, 0, 12), (0.34, 0, -2), (0.52, 0, 8), (0.74, 0, 0), (1.3, 0, 0), ease="OutQuad"),
                 "rotate": rot((0, 0), (0.2, -7), (0.5, 7), (0.8, -3), (1.3, 0)),
                 "scale": scale((0, 1, 1), (0.1, 1.08, 0.92), (0.24, 0.95, 1.07), (0.44, 1, 1), (1.3, 1, 1))},
        "hair": {"translate": move((0, 0, 0), (0.2, 0, -4), (0.4, 0, 3), (0.6, 0, 0))},
    }, "slots": face("mouth_joy", eyes="eye_happy", pupils=None)}
    both(joy["bones"], {"_name": "brow_", "translate": move((0, 0, 0), (0.15, 0, 8), (1.1, 0, 8), (1.3, 0, 0))})
    for i, (at, r) in enumerate(((0.0, 200), (0.12, -180), (0.24, 160)), 1):
        joy["bones"]["spark_%d" % i] = {"scale": scale((0, 0.2, 0.2), (at + 0.2, 1.25, 1.25), (at + 0.8, 0.9, 0.9), (1.3, 0.2, 0.2), ease="OutBack"), "rotate": rot((0, 0), (1.3, r))}
        joy["slots"]["spark_%d" % i] = {"color": color((0, CLEAR), (at + 0.12, "#ffffffff"), (1.0, "#ffffffff"), (1.3, CLEAR))}
    for side in ("l", "r"): joy["slots"]["blush_" + side] = {"color": color((0, CLEAR), (0.15, "#ffffffd0"), (1.05, "#ffffffd0"), (1.3, CLEAR))}
    a["emotional_head_joy"] = joy

    # Smile: content, a gentle sway, a closed grin and rosy cheeks.
    smile = {"duration": 2.4, "bones": {
        "head": {"rotate": rot((0, 0), (0.6, 5), (1.8, -5), (2.4, 0)), "translate": move((0, 0, 0), (0.6, 0, 3), (1.2, 0, 0), (1.8, 0, 3), (2.4, 0, 0))},
    }, "slots": face("mouth_smile")}
    both(smile["bones"], {"_name": "brow_", "translate": move((0, 0, 0), (0.3, 0, 4), (2.1, 0, 4), (2.4, 0, 0))})
    both(smile["bones"], {"_name": "eye_", "scale": blink(1.9)})
    both(smile["bones"], {"_name": "pupil_", "translate": move((0, 0, 0), (0.3, 0, 2), (2.4, 0, 2))})
    for side in ("l", "r"): smile["slots"]["blush_" + side] = {"color": color((0, CLEAR), (0.4, "#ffffffa0"), (2.0, "#ffffffa0"), (2.4, CLEAR))}
    a["emotional_head_smile"] = smile

    # Fail: a jolt of shock, wide eyes with tiny pupils, an "oh no" mouth, going pale, a bead of sweat.
    fail = {"duration": 1.4, "bones": {
        "head": {"translate": move((0, 0, 0), (0.08, 0, 8), (0.3, 0, 4), (1.1, 0, 4), (1.4, 0, 0), ease="OutQuad"),
                 "scale": scale((0, 1, 1), (0.08, 0.94, 1.08), (0.25, 1, 1)),
                 "rotate": rot((0, 0), (0.3, 0), (0.36, -2.5), (0.42, 2.5), (0.48, -2.5), (0.54, 2.5), (0.6, 0), ease="Linear")},
        "mouth": {"scale": scale((0, 0.6, 0.6), (0.1, 1.1, 1.25), (0.4, 0.95, 1.05), (0.7, 1.05, 1.15), (1.4, 1, 1))},
        "sweat": {"translate": move((0, 0, 0), (0.2, 0, 0), (1.2, -2, -18), (1.4, -2, -22), ease="InQuad")},
    }, "slots": face("mouth_o")}
    fail["slots"]["sweat"] = {"color": color((0, CLEAR), (0.15, "#ffffffff"), (1.1, "#ffffffff"), (1.4, CLEAR))}
    fail["slots"]["tint"] = {"color": color((0, CLEAR), (0.15, "#8ab4ff58"), (1.1, "#8ab4ff58"), (1.4, CLEAR))}
    both(fail["bones"], {"_name": "eye_", "scale": scale((0, 1, 1), (0.08, 1.18, 1.25), (1.2, 1.12, 1.18), (1.4, 1, 1), ease="OutBack")})
    both(fail["bones"], {"_name": "pupil_", "scale": scale((0, 1, 1), (0.1, 0.55, 0.55), (1.2, 0.6, 0.6), (1.4, 1, 1))})
    both(fail["bones"], {"_name": "brow_", "translate": move((0, 0, 0), (0.1, 0, 12), (1.2, 0, 10), (1.4, 0, 0)), "rotate": rot((0, 0), (0.1, 14), (1.2, 12), (1.4, 0))})
    a["emotional_head_fail"] = fail

    # Chagrin: a droop, sad lids looking down, a frown and a tear rolling down.
    chagrin = {"duration": 2.0, "bones": {
        "head": {"translate": move((0, 0, 0), (0.4, 0, -7), (1.7, 0, -6), (2.0, 0, 0)), "rotate": rot((0, 0), (0.4, 6), (1.7, 5), (2.0, 0))},
        "hair": {"translate": move((0, 0, 0), (0.5, 0, -2), (2.0, 0, 0))},
        "tear": {"translate": move((0, 0, 0), (0.45, 0, 0), (1.6, 0, -34), (2.0, 0, -40), ease="InQuad"), "scale": scale((0, 0.6, 0.6), (0.5, 1, 1), (2.0, 0.9, 0.9))},
    }, "slots": face("mouth_wail", lids="lid_sad")}
    chagrin["slots"]["tear"] = {"color": color((0, CLEAR), (0.5, "#ffffffff"), (1.5, "#ffffffff"), (1.8, CLEAR))}
    both(chagrin["bones"], {"_name": "brow_", "rotate": rot((0, 0), (0.3, 20), (1.7, 18), (2.0, 0)), "translate": move((0, 0, 0), (0.3, 0, 2), (2.0, 0, 0))})
    both(chagrin["bones"], {"_name": "pupil_", "translate": move((0, 0, 0), (0.3, 0, -5), (1.8, 0, -5), (2.0, 0, 0))})
    a["emotional_head_chagrin"] = chagrin

    # Anger: a shake, brows down in a V, glaring lids, gritted teeth, a red face and a throbbing vein.
    anger = {"duration": 1.4, "bones": {
        "head": {"rotate": rot((0, 0), (0.06, -4), (0.12, 4), (0.18, -4), (0.24, 4), (0.3, -3), (0.36, 3), (0.42, 0), (1.4, 0), ease="Linear"),
                 "translate": move((0, 0, 0), (0.1, 0, -3), (1.2, 0, -3), (1.4, 0, 0))},
        "mark": {"scale": scale((0, 0.3, 0.3), (0.15, 1.2, 1.2), (0.4, 0.9, 0.9), (0.65, 1.15, 1.15), (0.9, 0.9, 0.9), (1.15, 1.1, 1.1), (1.4, 0.5, 0.5), ease="OutBack")},
        "mouth": {"scale": scale((0, 0.8, 0.8), (0.12, 1.1, 1.05), (1.4, 1, 1))},
    }, "slots": face("mouth_grit", lids="lid_angry")}
    anger["slots"]["mark"] = {"color": color((0, CLEAR), (0.1, "#ffffffff"), (1.2, "#ffffffff"), (1.4, CLEAR))}
    anger["slots"]["tint"] = {"color": color((0, CLEAR), (0.15, "#ff3b3070"), (0.7, "#ff3b3050"), (1.15, "#ff3b3070"), (1.4, CLEAR))}
    both(anger["bones"], {"_name": "brow_", "rotate": rot((0, 0), (0.1, -22), (1.25, -22), (1.4, 0)), "translate": move((0, 0, 0), (0.1, 3, -7), (1.25, 3, -7), (1.4, 0, 0))})
    both(anger["bones"], {"_name": "pupil_", "scale": scale((0, 1, 1), (0.1, 0.8, 0.8), (1.3, 0.8, 0.8), (1.4, 1, 1))})
    a["emotional_head_anger"] = anger
    return a

# ---------------------------------------------------------------- the file

def main():
    skins = {"default": default_skin()}
    for name, make in SKINS.items():
        skins[name] = make()
    data = {
        "bounds": [-110, -112, 220, 224],
        "bones": BONES,
        "slots": [dict({"name": n, "bone": b}, **({"attachment": a} if a else {}), **({"color": c} if c else {})) for n, b, a, c in SLOTS],
        "skins": skins,
        "animations": animations(),
    }
    path = os.path.join(os.path.dirname(os.path.abspath(__file__)), "emotional_heads.json")
    with open(path, "w") as f:
        json.dump(data, f, separators=(",", ":"))
        f.write("\n")
    print("wrote", path, os.path.getsize(path), "bytes")

if __name__ == "__main__":
    main()
