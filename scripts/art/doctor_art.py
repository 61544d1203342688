#!/usr/bin/env python3
"""Writes the doctor's SVG art under assets/Doctor and the table of places on the patient.

Everything is drawn in world units (the camera shows 2 units of height), y up, each sprite around its
own pivot; a sprite's box and pivot come from the same numbers as the drawing. The patient's body is one
shape for all three patients, so the ten splinter places and ten wound places, written here into
src/Game/Scenes/DoctorLayouts.cs, sit on bare skin for every patient.

Run from the repository root: python3 scripts/art/doctor_art.py
"""
import math
import os
import svg_kit
from svg_kit import ROOT, writer

OUT = os.path.join(ROOT, "assets", "Doctor")
write = writer(OUT)
PPU = 256
PX = 1.0 / PPU  # one pixel at the reference size, in world units

INK = "#3D3557"


def f(v):
    s = ("%.4f" % v).rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


def sprite(path, box, body):
    """One SVG: box = (x0, y0, x1, y1) in world units around the pivot (0, 0); body drawn in world units, y up."""
    x0, y0, x1, y1 = box
    w, h = (x1 - x0) * PPU, (y1 - y0) * PPU
    pivot = ((0 - x0) / (x1 - x0), (0 - y0) / (y1 - y0))
    svg = ('<svg xmlns="http://www.w3.org/2000/svg" width="%s" height="%s" viewBox="0 0 %s %s" data-pivot="%s %s" '
           'data-ppu="%d">\n<g transform="translate(%s,%s) scale(%d,-%d)" stroke-linejoin="round" stroke-linecap="round">\n%s\n</g>\n</svg>\n') % (
        f(w), f(h), f(w), f(h), f(pivot[0]), f(pivot[1]), PPU, f(-x0 * PPU), f(y1 * PPU), PPU, PPU, body)
    write(path, svg)


# ---------------------------------------------------------------- shape helpers (world units, y up)

def px(n):
    return f(n * PX)


def attrs(fill=None, ink=None, width=4, opacity=None, extra=""):
    a = ' fill="%s"' % (fill or "none")
    if ink:
        a += ' stroke="%s" stroke-width="%s"' % (ink, px(width))
    if opacity is not None:
        a += ' opacity="%s"' % f(opacity)
    return a + extra


def circle(cx, cy, r, fill=None, ink=None, width=4, opacity=None):
    return '<circle cx="%s" cy="%s" r="%s"%s/>' % (f(cx), f(cy), f(r), attrs(fill, ink, width, opacity))


def ellipse(cx, cy, rx, ry, fill=None, ink=None, width=4, opacity=None, rotate=0):
    rot = ' transform="rotate(%s %s %s)"' % (f(rotate), f(cx), f(cy)) if rotate else ""
    return '<ellipse cx="%s" cy="%s" rx="%s" ry="%s"%s/>' % (f(cx), f(cy), f(rx), f(ry), attrs(fill, ink, width, opacity, rot))


def rect(x, y, w, h, r, fill=None, ink=None, width=4, opacity=None):
    return '<rect x="%s" y="%s" width="%s" height="%s" rx="%s"%s/>' % (f(x), f(y), f(w), f(h), f(r), attrs(fill, ink, width, opacity))


def path(d, fill=None, ink=None, width=4, opacity=None):
    return '<path d="%s"%s/>' % (d, attrs(fill, ink, width, opacity))


def line(pts, ink, width, opacity=None):
    d = "M" + " L".join("%s,%s" % (f(a), f(b)) for a, b in pts)
    return path(d, None, ink, width, opacity)


def poly(pts):
    return "M" + " L".join("%s,%s" % (f(a), f(b)) for a, b in pts) + " Z"


def limb(a, b, width, fill, ink):
    """A rounded limb from a to b: the ink outline under a slightly thinner fill."""
    return (line([a, b], ink, width * PPU + 8) + line([a, b], fill, width * PPU))


def lerp(a, b, t):
    return (a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t)


def angle(a, b):
    return math.degrees(math.atan2(b[1] - a[1], b[0] - a[0]))


def sparkle(cx, cy, r, fill="#FFD54F", ink="#FFB300"):
    d = "M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z" % (
        f(cx), f(cy + r), f(cx + r * 0.18), f(cy + r * 0.18), f(cx + r), f(cy),
        f(cx + r * 0.18), f(cy - r * 0.18), f(cx), f(cy - r), f(cx - r * 0.18), f(cy - r * 0.18), f(cx - r), f(cy),
        f(cx - r * 0.18), f(cy + r * 0.18), f(cx), f(cy + r))
    return path(d, fill, ink, 2.5)


def heart(cx, cy, s, fill, ink=None, width=3):
    d = ("M%s,%s C%s,%s %s,%s %s,%s C%s,%s %s,%s %s,%s Z" % (
        f(cx), f(cy - s * 0.9), f(cx - s * 1.3), f(cy - s * 0.1), f(cx - s * 0.7), f(cy + s * 1.0), f(cx), f(cy + s * 0.45),
        f(cx + s * 0.7), f(cy + s * 1.0), f(cx + s * 1.3), f(cy - s * 0.1), f(cx), f(cy - s * 0.9)))
    return path(d, fill, ink, width)


# ---------------------------------------------------------------- the patients

PATIENTS = [
    # skin, skin ink, shirt, shirt ink, shorts, shorts ink, shoes, hair, hair ink, emblem
    dict(skin="#F6D3B3", skinInk="#D9A37E", shirt="#4FA3C7", shirtInk="#2F7FA3", shorts="#FFD54F", shortsInk="#D69A00",
         shoes="#F0554A", shoesInk="#C62828", hair="#C97A3D", hairInk="#8D5A3B", emblem="star"),
    dict(skin="#D9A37E", skinInk="#A8704A", shirt="#FF8FB1", shirtInk="#D9668A", shorts="#9B7BD8", shortsInk="#6F52B0",
         shoes="#4FA3C7", shoesInk="#2F7FA3", hair="#4A3428", hairInk="#2E2019", emblem="heart"),
    dict(skin="#8D5A3B", skinInk="#5E3A24", shirt="#7BC86C", shirtInk="#4E9F3D", shorts="#4FA3C7", shortsInk="#2F7FA3",
         shoes="#FF9F43", shoesInk="#C46A12", hair="#2E2433", hairInk="#17121A", emblem="stripes"),
]

# The body in its own units (origin at the body's transform, which trembles around local y -0.5).
SHOULDER = (0.2, 0.5)
WRIST = (0.5, 0.06)
HIP = (0.1, 0.06)
ANKLE = (0.11, -0.35)
ARM_W = 0.14
LEG_W = 0.16
HEAD_AT = (0.0, 0.93)
BODY_BOX = (-0.64, -0.49, 0.64, 0.74)


def side(p, s):
    return (p[0] * s, p[1])


def arm_point(s, t):
    return lerp(side(SHOULDER, s), side(WRIST, s), t)


def leg_point(s, y):
    t = (HIP[1] - y) / (HIP[1] - ANKLE[1])
    return lerp(side(HIP, s), side(ANKLE, s), t)


def places(arm_ts, leg_ys):
    """Places on bare skin: (x, y, limb angle in degrees) along both arms and both legs."""
    out = []
    for s in (-1, 1):
        a, b = side(SHOULDER, s), side(WRIST, s)
        for t in arm_ts:
            x, y = lerp(a, b, t)
            out.append((x, y, angle(a, b)))
    for s in (-1, 1):
        a, b = side(HIP, s), side(ANKLE, s)
        for y in leg_ys:
            x, yy = leg_point(s, y)
            out.append((x, yy, angle(a, b)))
    return out


SPLINTERS = places((0.47, 0.67, 0.87), (-0.1, -0.25))
WOUNDS = places((0.44, 0.64, 0.84), (-0.12, -0.27))
MARK = arm_point(1, 0.5)


def body(p):
    S, Sk = p["skin"], p["skinInk"]
    out = []
    # a soft shadow on the floor
    out.append(ellipse(0, -0.45, 0.36, 0.05, "#3D3557", None, opacity=0.08))
    # legs, socks and shoes
    for s in (-1, 1):
        out.append(limb(side(HIP, s), side(ANKLE, s), LEG_W, S, Sk))
        sock = leg_point(s, -0.33)
        out.append(line([(sock[0] - LEG_W / 2 + 0.01, sock[1]), (sock[0] + LEG_W / 2 - 0.01, sock[1])], "#FFFFFF", 14))
        out.append(ellipse(side(ANKLE, s)[0] + 0.03 * s, -0.405, 0.105, 0.055, p["shoes"], p["shoesInk"]))
        out.append(ellipse(side(ANKLE, s)[0] + 0.0 * s, -0.385, 0.05, 0.015, "#FFFFFF", None, opacity=0.45))
    # neck
    out.append(rect(-0.065, 0.52, 0.13, 0.2, 0.05, S, Sk))
    # arms under the sleeves, hands
    for s in (-1, 1):
        out.append(limb(side(SHOULDER, s), side(WRIST, s), ARM_W, S, Sk))
        hx, hy = lerp(side(SHOULDER, s), side(WRIST, s), 1.12)
        out.append(circle(hx, hy, 0.075, S, Sk))
        out.append(ellipse(hx - 0.055 * s, hy + 0.035, 0.03, 0.022, S, Sk, rotate=35 * s))
        # a highlight along the arm's upper side
        a, b = arm_point(s, 0.3), arm_point(s, 0.9)
        out.append(line([(a[0] - 0.025 * s, a[1] + 0.012), (b[0] - 0.025 * s, b[1] + 0.012)], "#FFFFFF", 5, opacity=0.28))
    # shorts
    shorts = poly([(-0.215, 0.24), (0.215, 0.24), (0.225, -0.05), (0.03, -0.05), (0, 0.06), (-0.03, -0.05), (-0.225, -0.05)])
    out.append(path(shorts, p["shorts"], p["shortsInk"]))
    out.append(line([(-0.2, 0.2), (0.2, 0.2)], p["shortsInk"], 4, opacity=0.5))
    # t-shirt with short sleeves
    for s in (-1, 1):
        a = (SHOULDER[0] * s - 0.03 * s, SHOULDER[1] + 0.03)
        b = arm_point(s, 0.27)
        out.append(line([a, b], p["shirtInk"], 0.18 * PPU + 8))
        out.append(line([a, b], p["shirt"], 0.18 * PPU))
    torso = ("M-0.21,0.14 L0.21,0.14 Q0.24,0.4 0.25,0.52 Q0.22,0.62 0.1,0.64 Q0,0.58 -0.1,0.64 "
             "Q-0.22,0.62 -0.25,0.52 Q-0.24,0.4 -0.21,0.14 Z")
    out.append(path(torso, p["shirt"], p["shirtInk"]))
    out.append(path("M-0.1,0.64 Q0,0.56 0.1,0.64", None, p["shirtInk"], 4))
    out.append(path("M-0.19,0.2 L0.19,0.2 L0.2,0.16 L-0.2,0.16 Z", "#000000", None, opacity=0.1))
    out.append(path("M-0.2,0.5 Q-0.18,0.58 -0.1,0.6", None, "#FFFFFF", 6, opacity=0.35))
    e = p["emblem"]
    if e == "star":
        out.append(sparkle(0, 0.36, 0.085, "#FFD54F", "#FFB300"))
    elif e == "heart":
        out.append(heart(0, 0.37, 0.07, "#FFFFFF", "#D9668A"))
    else:
        for y in (0.3, 0.42):
            out.append(line([(-0.2, y), (0.2, y)], "#FFFFFF", 12, opacity=0.8))
    return "".join(out)


def head(p, pi, frame):
    S, Sk = p["skin"], p["skinInk"]
    H, Hk = p["hair"], p["hairInk"]
    out = []
    # hair behind the head
    if pi == 1:
        for s in (-1, 1):
            out.append(circle(0.2 * s, 0.26, 0.1, H, Hk))
    if pi == 2:
        out.append(circle(0, 0.12, 0.33, H, Hk))
        for a in range(0, 360, 30):
            out.append(circle(0.3 * math.cos(math.radians(a)), 0.12 + 0.3 * math.sin(math.radians(a)), 0.07, H, None))
    # ears and face
    for s in (-1, 1):
        out.append(circle(0.265 * s, -0.01, 0.06, S, Sk))
        out.append(circle(0.265 * s, -0.01, 0.028, Sk, None, opacity=0.35))
    out.append(ellipse(0, 0, 0.27, 0.26, S, Sk))
    # hair in front
    if pi == 0:
        out.append(path("M-0.26,0.04 Q-0.27,0.27 -0.05,0.29 Q0.2,0.31 0.27,0.06 Q0.2,0.14 0.1,0.13 Q0.04,0.2 -0.04,0.14 "
                        "Q-0.12,0.2 -0.17,0.12 Q-0.22,0.12 -0.26,0.04 Z", H, Hk))
        out.append(path("M-0.02,0.28 Q0.0,0.37 0.07,0.35 Q0.03,0.33 0.04,0.28", H, Hk))
        out.append(path("M-0.12,0.24 Q0,0.28 0.12,0.23", None, "#FFFFFF", 4, opacity=0.35))
    elif pi == 1:
        out.append(path("M-0.265,0.02 Q-0.26,0.27 0,0.275 Q0.26,0.27 0.265,0.02 Q0.2,0.16 0.05,0.15 Q-0.08,0.22 -0.16,0.12 "
                        "Q-0.22,0.1 -0.265,0.02 Z", H, Hk))
        for s in (-1, 1):
            out.append(circle(0.205 * s, 0.265, 0.025, "#FFD54F", "#FFB300", 3))
        out.append(path("M-0.12,0.23 Q0,0.26 0.1,0.22", None, "#FFFFFF", 4, opacity=0.3))
    else:
        out.append(path("M-0.265,0.06 Q-0.24,0.24 0,0.25 Q0.24,0.24 0.265,0.06 Q0.2,0.15 0,0.16 Q-0.2,0.15 -0.265,0.06 Z", H, Hk))
        out.append(path("M-0.25,0.13 Q0,0.27 0.25,0.13", None, "#FFD54F", 16))
        out.append(path("M-0.25,0.13 Q0,0.27 0.25,0.13", None, "#FFFFFF", 4, opacity=0.5))
    # cheeks
    cheek = 0.35 if frame in (1, 2, 3, 4) else (0.55 if frame < 5 else 0.7)
    for s in (-1, 1):
        out.append(ellipse(0.16 * s, -0.07, 0.045, 0.028, "#FF8FB1", None, opacity=cheek))
    out.append(face(frame))
    if frame == 4:
        out.append(path("M0.235,0.13 Q0.26,0.08 0.245,0.05 Q0.215,0.05 0.22,0.09 Z", "#A8DCEB", "#4FA3C7", 2.5))
    if frame == 7:
        out.append(sparkle(-0.33, 0.22, 0.05))
        out.append(sparkle(0.34, 0.18, 0.04))
    return "".join(out)


def face(frame):
    out = []
    ex, ey = 0.1, 0.02
    if frame in (0, 5):
        for s in (-1, 1):
            out.append(ellipse(ex * s, ey, 0.048, 0.058, "#FFFFFF", INK, 3))
            out.append(circle(ex * s + 0.006, ey - 0.006, 0.032, INK))
            out.append(circle(ex * s + 0.018, ey + 0.012, 0.011, "#FFFFFF"))
        if frame == 0:
            out.append(path("M-0.07,-0.1 Q0,-0.15 0.07,-0.1", None, INK, 5))
        else:
            out.append(path("M-0.09,-0.08 Q0,-0.2 0.09,-0.08 Z", "#FFFFFF", INK, 4))
            out.append(path("M-0.05,-0.14 Q0,-0.17 0.05,-0.14", None, "#FF8FB1", 6))
    elif frame in (1, 2):
        lid = 0.022 if frame == 1 else 0.038
        for s in (-1, 1):
            out.append(ellipse(ex * s, ey, 0.048, 0.058 - lid, "#FFFFFF", INK, 3))
            out.append(circle(ex * s, ey - 0.006, 0.03 - lid * 0.3, INK))
            out.append(path("M%s,%s Q%s,%s %s,%s" % (f(ex * s - 0.05), f(ey + 0.1 - lid * 0.3), f(ex * s), f(ey + 0.12),
                                                    f(ex * s + 0.05), f(ey + 0.1 + lid * 0.6 * s)), None, INK, 4))
        r = 0.022 if frame == 1 else 0.03
        out.append(ellipse(0, -0.11, r, r * 0.85, "#C62828", INK, 3.5))
    elif frame in (3, 4):
        for s in (-1, 1):
            x = ex * s
            out.append(line([(x - 0.04 * s, ey + 0.035), (x + 0.035 * s, ey), (x - 0.04 * s, ey - 0.035)], INK, 6))
        w = 0.055 if frame == 3 else 0.075
        out.append(path("M%s,-0.105 Q%s,-0.085 %s,-0.105 Q%s,-0.125 %s,-0.105 Q%s,-0.085 %s,-0.105" % (
            f(-w), f(-w * 2 / 3), f(-w / 3), f(0), f(w / 3), f(w * 2 / 3), f(w)), None, INK, 5))
    else:
        for s in (-1, 1):
            out.append(path("M%s,%s Q%s,%s %s,%s" % (f(ex * s - 0.045), f(ey - 0.01), f(ex * s), f(ey + 0.06),
                                                    f(ex * s + 0.045), f(ey - 0.01)), None, INK, 6))
        w = 0.1 if frame == 6 else 0.12
        out.append(path("M%s,-0.07 Q0,%s %s,-0.07 Z" % (f(-w), f(-0.07 - w * 1.6), f(w)), "#C62828", INK, 4))
        out.append(path("M%s,-0.071 Q0,-0.095 %s,-0.071 L%s,-0.07 Z" % (f(-w * 0.8), f(w * 0.8), f(-w * 0.8)), "#FFFFFF", None))
        out.append(ellipse(0, -0.07 - w * 0.6, w * 0.45, w * 0.22, "#FF8FB1", None))
    return "".join(out)


def patient_art():
    for pi, p in enumerate(PATIENTS):
        sprite("Patient/body_%d.svg" % pi, BODY_BOX, body(p))
        for frame in range(8):
            sprite("Patient/head_%d_%d.svg" % (pi, frame), (-0.45, -0.31, 0.45, 0.5), head(p, pi, frame))


# ---------------------------------------------------------------- splinters, wounds, plasters, the mark

def sliver(x0, x1):
    """A thin wooden sliver from x0 (blunt end) to x1 (pointed end), lying on the x axis, with a pale halo so it shows on
    every skin tone."""
    k = 1 if x1 > x0 else -1
    d = poly([(x0, 0.011), (x1 - 0.016 * k, 0.007), (x1, 0.0), (x1 - 0.016 * k, -0.007), (x0, -0.011)])
    return (path(d, None, "#FFFFFF", 9, opacity=0.7)
            + path(d, "#F0C38C", "#6E4630", 3.5)
            + line([(x0 + 0.01 * k, 0.003), (x1 - 0.025 * k, 0.002)], "#C98B5A", 2.5, opacity=0.9))


def splinter_art():
    # a sliver poking out of the skin, drawn along +x from where it went in (the pivot), with a little pink dot there
    sprite("Patient/splinter.svg", (-0.045, -0.04, 0.11, 0.04),
           ellipse(0, 0, 0.026, 0.018, "#FF8FB1", None, opacity=0.7) + sliver(0.095, 0.0))
    # the same sliver lying free (in the tweezers, on the tray), centred
    sprite("Patient/splinterFree.svg", (-0.055, -0.025, 0.055, 0.025), sliver(-0.046, 0.046))


def wound_art():
    blob = "M-0.05,0.0 Q-0.052,0.03 -0.02,0.032 Q0.01,0.04 0.035,0.025 Q0.058,0.01 0.05,-0.015 Q0.04,-0.035 0.0,-0.03 Q-0.045,-0.03 -0.05,0.0 Z"
    fresh = (path(blob, "#F0554A", "#D9443A", 3, opacity=0.9)
             + "".join(line([(-0.03 + 0.02 * i, -0.012 + 0.004 * i), (-0.012 + 0.02 * i, 0.016 + 0.003 * i)], "#FFB3A8", 3.5, opacity=0.8)
                       for i in range(4)))
    sprite("Patient/rana_0.svg", (-0.07, -0.055, 0.07, 0.055), fresh)
    clean = path(blob, "#FFD0DA", "#FF8FB1", 3) + ellipse(-0.012, 0.008, 0.02, 0.009, "#FFFFFF", None, opacity=0.7)
    sprite("Patient/rana_1.svg", (-0.07, -0.055, 0.07, 0.055), clean)
    sprite("Patient/plaster.svg", (-0.1, -0.05, 0.1, 0.05), plaster(0.085, 0.036))


def plaster(hw, hh):
    """A children's plaster centred on (0, 0): half width hw, half height hh, a pad with a heart."""
    out = [rect(-hw, -hh, 2 * hw, 2 * hh, hh, "#FFD9A8", "#D9A37E", 3.5)]
    out.append(rect(-hw * 0.42, -hh * 0.8, hw * 0.84, hh * 1.6, hh * 0.4, "#FFF6EA", "#F0C99A", 2.5))
    out.append(heart(0, -hh * 0.05, hh * 0.42, "#FF8FB1", None))
    for s in (-1, 1):
        for dx in (0.55, 0.78):
            for dy in (-0.35, 0.35):
                out.append(circle(s * hw * dx, dy * hh, hh * 0.09, "#D9A37E", None, opacity=0.6))
    out.append(line([(-hw * 0.9, hh * 0.55), (-hw * 0.5, hh * 0.55)], "#FFFFFF", 3, opacity=0.6))
    return "".join(out)


def mark_art():
    out = [circle(0, 0, 0.075, "#FFF6C8", None, opacity=0.85)]
    out.append(circle(0, 0, 0.075, None, "#FFB300", 5))
    out.append('<circle cx="0" cy="0" r="%s" fill="none" stroke="#FFFFFF" stroke-width="%s" stroke-dasharray="%s %s"/>' % (
        f(0.075), px(3), px(6), px(6)))
    out.append(heart(0, -0.002, 0.028, "#F0554A", "#C62828", 2.5))
    sprite("Patient/mark.svg", (-0.09, -0.09, 0.09, 0.09), "".join(out))


# ---------------------------------------------------------------- instruments and their tray

# Every instrument lies pointing left with its working end at (0, 0); the tip probes from there.
INSTRUMENT_BOX = (-0.06, -0.11, 0.5, 0.11)


def tweezers():
    out = []
    for s in (-1, 1):
        pts = [(0.005, 0.008 * s), (0.2, 0.038 * s), (0.43, 0.048 * s)]
        out.append(line(pts, "#7F8A99", 13))
        out.append(line(pts, "#E3E8EE", 8))
        out.append(line([(0.23, 0.04 * s), (0.34, 0.046 * s)], "#6F52B0", 16))
        out.append(line([(0.23, 0.04 * s), (0.34, 0.046 * s)], "#9B7BD8", 11))
        out.append(line([(0.245, 0.047 * s + 0.004), (0.32, 0.051 * s + 0.004)], "#FFFFFF", 3, opacity=0.5))
    out.append(path("M0.42,0.055 Q0.47,0.0 0.42,-0.055", None, "#7F8A99", 13))
    out.append(path("M0.42,0.055 Q0.47,0.0 0.42,-0.055", None, "#E3E8EE", 8))
    return "".join(out)


def syringe(level):
    out = []
    pull = 0.012 + 0.028 * level
    # plunger rod and thumb pad (pulled out further as it fills)
    out.append(rect(0.3, -0.014, 0.1 + pull, 0.028, 0.012, "#D9DEE6", "#7F8A99", 3.5))
    out.append(circle(0.41 + pull, 0, 0.042, "#F0554A", "#C62828"))
    out.append(circle(0.4 + pull, 0.014, 0.013, "#FFFFFF", None, opacity=0.6))
    # nozzle: short and blunt
    out.append(rect(-0.005, -0.014, 0.08, 0.028, 0.014, "#D9DEE6", "#7F8A99", 3.5))
    # barrel with the medicine in it
    out.append(rect(0.06, -0.06, 0.26, 0.12, 0.045, "#F2FBFE", "#4FA3C7", 4.5))
    if level > 0:
        w = 0.235 * level / 3.0
        out.append(rect(0.072, -0.048, w, 0.096, 0.035, "#FF8FB1", None))
        out.append(rect(0.078, 0.012, max(0.0, w - 0.02), 0.018, 0.009, "#FFFFFF", None, opacity=0.45))
    for i in range(1, 3):
        x = 0.072 + 0.235 * i / 3.0
        out.append(line([(x, 0.06), (x, 0.025)], "#4FA3C7", 3.5))
    out.append(rect(0.085, 0.03, 0.18, 0.014, 0.007, "#FFFFFF", None, opacity=0.8))
    # finger wings
    out.append(rect(0.305, -0.095, 0.03, 0.19, 0.015, "#FFD54F", "#D69A00", 3.5))
    return "".join(out)


def cotton():
    out = [rect(0.1, -0.025, 0.34, 0.05, 0.025, "#77BFD5", "#2F7FA3", 3.5)]
    out.append(line([(0.13, 0.008), (0.41, 0.008)], "#FFFFFF", 4, opacity=0.5))
    puffs = [(0.02, 0.0, 0.055), (0.07, 0.045, 0.05), (0.075, -0.045, 0.05), (0.115, 0.0, 0.05), (0.035, 0.05, 0.04), (0.03, -0.05, 0.04)]
    for x, y, r in puffs:
        out.append(circle(x, y, r + 4 * PX, "#C9D3E0"))
    for x, y, r in puffs:
        out.append(circle(x, y, r, "#FFFFFF"))
    out.append(ellipse(0.08, -0.03, 0.05, 0.03, "#E6ECF3", None))
    out.append(circle(0.045, 0.035, 0.016, "#FFFFFF"))
    return "".join(out)


PLASTER_HALF = (0.15, 0.055)


def plaster_instrument():
    return '<g transform="translate(%s,0)">%s</g>' % (f(PLASTER_HALF[0] + 0.01), plaster(*PLASTER_HALF))


def plaster_holder():
    out = [rect(-0.03, -0.085, 0.38, 0.17, 0.04, "#FFFFFF", "#FF8FB1", 4)]
    out.append('<rect x="%s" y="%s" width="%s" height="%s" rx="%s" fill="none" stroke="#FFC2D4" stroke-width="%s" stroke-dasharray="%s %s"/>' % (
        f(-0.005), f(-0.065), f(0.33), f(0.13), f(0.03), px(3), px(8), px(6)))
    return "".join(out)


def markers():
    calm = rect(-0.05, -0.1, 0.54, 0.2, 0.1, "#EEF4F7", "#D5E3EA", 3)
    lit = (rect(-0.07, -0.12, 0.58, 0.24, 0.12, "#FFE27A", None, opacity=0.45)
           + rect(-0.05, -0.1, 0.54, 0.2, 0.1, "#FFF1B0", "#FFB300", 6)
           + sparkle(0.46, 0.085, 0.032) + sparkle(-0.04, -0.08, 0.025))
    sprite("Instruments/marker_0.svg", (-0.08, -0.13, 0.52, 0.13), calm)
    sprite("Instruments/marker_1.svg", (-0.08, -0.13, 0.52, 0.13), lit)


TRAY_BOX = (-0.13, -0.66, 0.57, 0.66)


def tray():
    x0, y0, x1, y1 = TRAY_BOX
    out = [rect(x0 + 0.01, y0 + 0.01, x1 - x0 - 0.02, y1 - y0 - 0.02, 0.09, "#E4F0F5", "#A8C8D6", 5)]
    out.append(rect(x0 + 0.04, y0 + 0.04, x1 - x0 - 0.08, y1 - y0 - 0.08, 0.07, "#F3F9FB", None))
    out.append(rect(x0 + 0.05, y1 - 0.1, x1 - x0 - 0.1, 0.03, 0.015, "#FFFFFF", None, opacity=0.9))
    return "".join(out)


def instrument_art():
    sprite("Instruments/tweezers.svg", INSTRUMENT_BOX, tweezers())
    for level in range(4):
        sprite("Instruments/syringe_%d.svg" % level, INSTRUMENT_BOX, syringe(level))
    sprite("Instruments/cotton.svg", INSTRUMENT_BOX, cotton())
    sprite("Instruments/plaster.svg", INSTRUMENT_BOX, plaster_instrument())
    sprite("Instruments/plasterHolder.svg", INSTRUMENT_BOX, plaster_holder())
    markers()
    sprite("Instruments/tray.svg", TRAY_BOX, tray())


# ---------------------------------------------------------------- the nurse's hand, its tray and the vial

HAND_BOX = (-0.42, -0.13, 0.54, 0.13)
DISH = (0.02, -0.075, 0.52, 0.035)  # x0, y0, x1, y1 of the dish the splinters go on
SLOTS = [(0.1 + 0.085 * i, -0.02) for i in range(5)]
VIAL_AT = (0.38, 0.1)


def hand():
    S, Sk = "#D9A37E", "#A8704A"
    out = []
    # the sleeve comes from off-screen on the left
    out.append(rect(-0.42, -0.09, 0.38, 0.15, 0.05, "#77BFD5", "#2F7FA3", 4))
    out.append(rect(-0.09, -0.095, 0.07, 0.16, 0.03, "#FFFFFF", "#A8C8D6", 3.5))
    out.append(line([(-0.38, 0.035), (-0.12, 0.035)], "#FFFFFF", 4, opacity=0.4))
    # the wrist from the cuff to the palm under the dish
    out.append(rect(-0.03, -0.075, 0.08, 0.07, 0.03, S, Sk, 3.5))
    x0, y0, x1, y1 = DISH
    out.append(path("M%s,%s L%s,%s Q%s,%s %s,%s L%s,%s Q%s,%s %s,%s Z" % (
        f(x0), f(y1), f(x1), f(y1), f(x1 + 0.01), f(y0 + 0.01), f(x1 - 0.05), f(y0), f(x0 + 0.05), f(y0),
        f(x0 - 0.01), f(y0 + 0.01), f(x0), f(y1)), "#FFFFFF", "#7FA9BC", 4.5))
    out.append(rect(x0 + 0.02, y1 - 0.016, x1 - x0 - 0.04, 0.022, 0.011, "#E4F0F5", None))
    for x, y in SLOTS:
        out.append('<ellipse cx="%s" cy="%s" rx="%s" ry="%s" fill="#E4F0F5" stroke="#A8C8D6" stroke-width="%s" stroke-dasharray="%s %s"/>' % (
            f(x), f(y), f(0.036), f(0.018), px(2.5), px(5), px(4)))
    # the palm and fingers under the dish, the thumb over its rim
    out.append(ellipse(0.09, -0.085, 0.085, 0.042, S, Sk, 3.5))
    for i, x in enumerate((0.15, 0.195, 0.235)):
        out.append(ellipse(x, -0.1 + 0.006 * i, 0.026, 0.02, S, Sk, 3))
    out.append(ellipse(0.07, -0.075, 0.04, 0.015, "#FFFFFF", None, opacity=0.25))
    out.append(ellipse(0.06, 0.03, 0.026, 0.042, S, Sk, 3.5, rotate=-25))
    return "".join(out)


def vial():
    out = [rect(-0.05, -0.09, 0.1, 0.15, 0.035, "#F2FBFE", "#4FA3C7", 4)]
    out.append(rect(-0.038, -0.078, 0.076, 0.09, 0.025, "#FF8FB1", None))
    out.append(rect(-0.028, 0.06, 0.056, 0.03, 0.01, "#F2FBFE", "#4FA3C7", 3.5))
    out.append(rect(-0.036, 0.085, 0.072, 0.04, 0.015, "#F0554A", "#C62828", 3.5))
    out.append(rect(-0.03, -0.05, 0.06, 0.045, 0.01, "#FFFFFF", None, opacity=0.9))
    out.append(heart(0, -0.03, 0.014, "#F0554A", None))
    out.append(line([(-0.032, 0.035), (-0.032, -0.06)], "#FFFFFF", 4, opacity=0.6))
    sprite("Hand/vial.svg", (-0.07, -0.11, 0.07, 0.14), "".join(out))


def hand_art():
    sprite("Hand/hand.svg", HAND_BOX, hand())
    vial()


# ---------------------------------------------------------------- the finish panel

PANEL_BOX = (-0.76, -0.5, 0.76, 0.5)
CHECKS = [(-0.42, 0.1), (0.0, 0.1), (0.42, 0.1)]
BUTTONS = [(-0.3, -0.26), (0.3, -0.26)]


def finish_art():
    rays = []
    for i in range(12):
        a0 = math.radians(i * 30 - 6)
        a1 = math.radians(i * 30 + 6)
        r = 1.25
        rays.append(path(poly([(0, 0), (r * math.cos(a0), r * math.sin(a0)), (r * math.cos(a1), r * math.sin(a1))]),
                         "#FFE27A", None, opacity=0.55))
    sprite("Finish/rays.svg", (-1.26, -1.26, 1.26, 1.26), "".join(rays))
    x0, y0, x1, y1 = PANEL_BOX
    out = [rect(x0 + 0.01, y0 + 0.01, x1 - x0 - 0.02, y1 - y0 - 0.02, 0.14, "#FFF8EC", "#FFB300", 7)]
    out.append(rect(x0 + 0.05, y0 + 0.06, x1 - x0 - 0.1, 0.2, 0.08, "#FFE9B0", None, opacity=0.7))
    out.append(path("M%s,%s Q%s,%s %s,%s" % (f(x0 + 0.08), f(y1 - 0.2), f(x0 + 0.08), f(y1 - 0.08), f(x0 + 0.3), f(y1 - 0.08)),
                    None, "#FFFFFF", 9, opacity=0.8))
    # a heart badge on the top edge
    out.append(circle(0, y1 - 0.02, 0.1, "#FFFFFF", "#FFB300", 6))
    out.append(heart(0, y1 - 0.025, 0.045, "#F0554A", "#C62828", 3))
    for x, y in CHECKS:
        out.append(circle(x, y, 0.16, "#F3E9D2", None))
        out.append('<circle cx="%s" cy="%s" r="%s" fill="none" stroke="#E2D3B0" stroke-width="%s" stroke-dasharray="%s %s"/>' % (
            f(x), f(y), f(0.16), px(5), px(12), px(9)))
    sprite("Finish/panel.svg", PANEL_BOX, "".join(out))
    check = (circle(0, 0, 0.165, "#7BC86C", "#4E9F3D", 7)
             + ellipse(-0.05, 0.07, 0.08, 0.045, "#FFFFFF", None, opacity=0.35, rotate=25)
             + line([(-0.075, 0.0), (-0.02, -0.06), (0.08, 0.06)], "#FFFFFF", 22))
    sprite("Finish/check.svg", (-0.18, -0.18, 0.18, 0.18), check)


# ---------------------------------------------------------------- the room

def background():
    out = [rect(-2.5, -1, 5, 2, 0, "#FFFFFF", None)]
    # a pale floor and the rug the patient stands on
    out.append(rect(-2.5, -1, 5, 0.42, 0, "#EAF5F0", None))
    out.append(line([(-2.5, -0.58), (2.5, -0.58)], "#D6EBE2", 8))
    out.append(ellipse(-0.22, -0.92, 0.62, 0.1, "#DCEFF6", "#C4E3EE", 4))
    # a soft wall stripe
    out.append(rect(-2.5, -0.2, 5, 0.05, 0, "#EEF6FA", None))
    # a framed heart on the wall
    out.append(rect(-1.42, 0.3, 0.36, 0.42, 0.06, "#FFF8EC", "#F3DDBF", 5))
    out.append(heart(-1.24, 0.5, 0.08, "#FFD3DE", "#FFC2D4", 3))
    # a calm clock
    out.append(circle(0.55, 0.72, 0.12, "#FFFFFF", "#D5E3EA", 5))
    out.append(line([(0.55, 0.72), (0.55, 0.8)], "#C9D3E0", 5))
    out.append(line([(0.55, 0.72), (0.6, 0.72)], "#C9D3E0", 5))
    sprite("background.svg", (-2.5, -1, 2.5, 1), "".join(out))


# ---------------------------------------------------------------- the table the scene set-up reads

def write_layout_code():
    def place_list(name, doc, items):
        lines = ["    /// <summary>%s</summary>" % doc, "    public static readonly Place[] %s =" % name, "    ["]
        for x, y, a in items:
            lines.append("        new(%sf, %sf, %sf)," % (c(x), c(y), c(a)))
        lines.append("    ];")
        return lines

    def c(v):
        s = ("%.4f" % v).rstrip("0")
        return s + "0" if s.endswith(".") else s

    lines = ["// Written by scripts/art/doctor_art.py from the same shapes as the patient's art; edit the script, not this file.",
             "using System.Numerics;", "", "namespace Game.Scenes;", "",
             "/// <summary>Where things sit on the doctor's pictures, in world units from each picture's pivot.</summary>",
             "public static class DoctorLayouts", "{",
             "    /// <summary>A place on the patient's body: centre (x, y) and the angle of the limb it lies on, in degrees.</summary>",
             "    public readonly record struct Place(float X, float Y, float Angle);", ""]
    lines += place_list("Splinters", "The ten splinter places on bare skin (arms, then legs).", SPLINTERS)
    lines += [""]
    lines += place_list("Wounds", "The ten wound places on bare skin (arms, then legs).", WOUNDS)
    lines += ["",
              "    /// <summary>The injection mark on the upper arm.</summary>",
              "    public static readonly Vector2 Mark = new(%sf, %sf);" % (c(MARK[0]), c(MARK[1])),
              "    /// <summary>Where the head sits on the body.</summary>",
              "    public static readonly Vector2 Head = new(%sf, %sf);" % (c(HEAD_AT[0]), c(HEAD_AT[1])),
              "    /// <summary>Centre of an instrument's collider (it lies pointing left, working end at the pivot).</summary>",
              "    public static readonly Vector2 InstrumentCenter = new(0.2f, 0f);",
              "    /// <summary>Size of an instrument's collider.</summary>",
              "    public static readonly Vector2 InstrumentSize = new(0.5f, 0.2f);",
              "    /// <summary>The plaster's working point: its middle.</summary>",
              "    public static readonly Vector2 PlasterTip = new(%sf, 0f);" % c(PLASTER_HALF[0] + 0.01),
              "    /// <summary>Centre of the nurse's dish, from the hand's pivot.</summary>",
              "    public static readonly Vector2 DishCenter = new(%sf, %sf);" % (c((DISH[0] + DISH[2]) / 2), c((DISH[1] + DISH[3]) / 2)),
              "    /// <summary>Size of the dish's collider (a little taller than the dish, so a splinter laid on it counts).</summary>",
              "    public static readonly Vector2 DishSize = new(%sf, %sf);" % (c(DISH[2] - DISH[0]), c(DISH[3] - DISH[1] + 0.06)),
              "    /// <summary>The five splinter slots on the dish.</summary>",
              "    public static readonly Vector2[] Slots =", "    ["]
    lines += ["        new(%sf, %sf)," % (c(x), c(y)) for x, y in SLOTS]
    lines += ["    ];",
              "    /// <summary>Where the vial stands on the dish.</summary>",
              "    public static readonly Vector2 Vial = new(%sf, %sf);" % (c(VIAL_AT[0]), c(VIAL_AT[1])),
              "    /// <summary>The three check marks on the finish panel.</summary>",
              "    public static readonly Vector2[] Checks =", "    ["]
    lines += ["        new(%sf, %sf)," % (c(x), c(y)) for x, y in CHECKS]
    lines += ["    ];", "    /// <summary>The next-patient and menu buttons on the finish panel.</summary>",
              "    public static readonly Vector2[] Buttons =", "    ["]
    lines += ["        new(%sf, %sf)," % (c(x), c(y)) for x, y in BUTTONS]
    lines += ["    ];", "}", ""]
    out = os.path.join(ROOT, "src", "Game", "Scenes", "DoctorLayouts.cs")
    svg_kit.write(out, "\n".join(lines))


def main():
    patient_art()
    splinter_art()
    wound_art()
    mark_art()
    instrument_art()
    hand_art()
    finish_art()
    background()
    write_layout_code()


if __name__ == "__main__":
    main()
