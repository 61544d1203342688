#!/usr/bin/env python3
"""Writes the pilot game's SVG art under assets/Pilot and the airfield layout table.

The child's plane faces right; every other aircraft faces left, towards it, with a friendly face.
Sizes are world units at 256 pixels per unit (the camera shows 2 units of height). The two airfields
of the take-off and the landing are laid out here once, piece by piece, and written both as pictures
and as the table the scene set-up reads (src/Game/Scenes/PilotAirfields.cs), so what is drawn and
where it stands cannot drift apart.

Run from the repository root: python3 scripts/art/pilot_art.py
"""
import math
import os
import svg_kit
from svg_kit import ROOT, Pen, fmt, svg_doc, writer

OUT = os.path.join(ROOT, "assets", "Pilot")
LAYOUT = os.path.join(ROOT, "src", "Game", "Scenes", "PilotAirfields.cs")
write = writer(OUT)
PEN = Pen(sw=3, line_fill="none")
rrect, path, circle, ellipse, line = PEN.rect, PEN.path, PEN.circle, PEN.ellipse, PEN.line
PPU = 256

INK = "#3D3557"
WHITE = "#FFFFFF"
PAPER = "#FFF8EC"
RED, RED_D = "#F0554A", "#C62828"
GOLD, GOLD_D = "#FFD54F", "#D68F00"
ORANGE, ORANGE_D = "#FF9F43", "#C9701E"
SKY, SKY_D, SKY_L = "#4FA3C7", "#2F7FA3", "#A8DCEB"
GREEN, GREEN_D = "#7BC86C", "#4E9F3D"
PURPLE, PURPLE_D = "#9B7BD8", "#6F52B0"
PINK = "#FF8FB1"
SKIN = "#F6D3B3"
WOOD, WOOD_D = "#C98B5A", "#8D5A3B"


def face(cx, cy, s, ink, cheeks=True, look=-1):
    """Two big eyes and a smile centred at (cx, cy); s is the size; look moves the pupils (-1 left, 1 right)."""
    e = s * 0.42
    out = []
    for dx in (-e, e):
        out.append(ellipse(cx + dx, cy - s * 0.1, s * 0.27, s * 0.32, WHITE, ink, max(1.5, s * 0.08)))
        out.append(circle(cx + dx + look * s * 0.08, cy - s * 0.06, s * 0.15, ink))
        out.append(circle(cx + dx + look * s * 0.08 - s * 0.05, cy - s * 0.12, s * 0.05, WHITE))
    out.append('<path d="M%s,%s Q%s,%s %s,%s" fill="none" stroke="%s" stroke-width="%s" stroke-linecap="round"/>' % (
        fmt(cx - s * 0.32), fmt(cy + s * 0.32), fmt(cx), fmt(cy + s * 0.62), fmt(cx + s * 0.32), fmt(cy + s * 0.32),
        ink, fmt(max(1.8, s * 0.1))))
    if cheeks:
        for dx in (-s * 0.72, s * 0.72):
            out.append(ellipse(cx + dx, cy + s * 0.3, s * 0.16, s * 0.1, PINK, extra=' opacity="0.7"'))
    return "".join(out)


def shine(x1, y1, x2, y2, sw=4):
    return line(x1, y1, x2, y2, WHITE, sw, ' opacity="0.7"')


# ---------------------------------------------------------------- the child's plane and its flame

PLANE_W, PLANE_H = 144, 78
ARM_SHOULDER = (80, 30)


def plane():
    """The child's plane, facing right: red body, yellow wing, the pilot waving from the cockpit, wheels to stand on."""
    b = []
    # wheels on short struts (they touch the bottom of the picture)
    for x in (62, 104):
        b.append(line(x, 52, x, 66, RED_D, 4))
        b.append(circle(x, 70, 7, INK, "#2A2440", 2.5) + circle(x, 70, 2.5, "#CFC8E0"))
    # tail fin
    b.append(path("M16,40 L14,10 Q14,4 20,6 L44,28 Z", RED, RED_D, 3.5))
    b.append(path("M10,30 Q6,24 14,24 L34,26 L30,34 Z", GOLD, GOLD_D, 3))
    # the pilot, waving, behind the body's top edge
    b.append(circle(70, 22, 11, SKIN, "#D9A37E", 2.5))
    b.append(path("M58,22 Q58,8 70,8 Q82,8 82,22 Z", SKY, SKY_D, 2.5))
    b.append(rrect(61, 13, 18, 6, 3, SKY_L, SKY_D, 2))
    b.append(circle(74, 23, 1.8, INK) + path("M69,27 Q72,30 76,27", "none", INK, 1.8))
    # (the waving arm is a picture of its own, turned about the shoulder by the scene)
    # body
    b.append(path("M20,30 Q20,26 26,26 H112 Q138,26 138,39 Q138,52 112,52 H28 Q20,52 18,44 Z", RED, RED_D, 3.5))
    b.append(path("M26,31 H108", "none", WHITE, 3.5, ' opacity="0.55"'))
    b.append(path("M22,46 H112 Q124,46 130,44", "none", RED_D, 3, ' opacity="0.35"'))
    # windshield in front of the pilot
    b.append(path("M84,26 Q92,16 98,26 Z", SKY_L, SKY_D, 2.5))
    # wing
    b.append(path("M50,42 Q52,38 58,38 H92 Q98,38 96,44 L90,56 Q88,60 82,60 H58 Q50,60 50,54 Z", GOLD, GOLD_D, 3))
    b.append(shine(58, 43, 86, 43, 3))
    # the nose's friendly face
    b.append(face(120, 37, 13, RED_D, cheeks=True, look=1))
    write("plane.svg", svg_doc(PLANE_W, PLANE_H, "".join(b)))
    # The arm, its pivot at the shoulder (plane pixel (ARM_SHOULDER)), raised and waving.
    aw, ah = 20, 30
    arm = (path("M4,27 Q10,19 12,9", "none", "#D9A37E", 7) + path("M4,27 Q10,19 12,9", "none", SKIN, 4.5)
           + circle(13, 6, 4.5, SKIN, "#D9A37E", 2))
    write("planeArm.svg", svg_doc(aw, ah, arm, pivot=(4.0 / aw, (ah - 27.0) / ah)))


def fire():
    """Three flame frames, pivot at the right end (it sits against the plane's tail), pointing left."""
    w, h = 44, 24
    for i, (length, wobble) in enumerate(((40, 0), (34, 2), (38, -2))):
        x0 = w - length
        b = [path("M%s,12 Q%s,%s %s,3 Q%s,12 %s,21 Q%s,%s %s,12 Z" % (
            fmt(x0), fmt(x0 + length * 0.35), fmt(4 + wobble), fmt(w - 2), fmt(w + 2), fmt(w - 2),
            fmt(x0 + length * 0.35), fmt(20 + wobble), fmt(x0)), ORANGE, ORANGE_D, 2.5)]
        x1 = w - length * 0.7
        b.append(path("M%s,12 Q%s,%s %s,7 Q%s,12 %s,17 Q%s,%s %s,12 Z" % (
            fmt(x1), fmt(x1 + length * 0.3), fmt(7 + wobble), fmt(w - 3), fmt(w), fmt(w - 3),
            fmt(x1 + length * 0.3), fmt(17 + wobble), fmt(x1)), GOLD))
        b.append(ellipse(w - 7, 12, 5, 3, PAPER))
        write("Fire/%d.svg" % i, svg_doc(w, h, "".join(b), pivot=(1, 0.5)))


# ---------------------------------------------------------------- the aircraft coming from the right

def airliner():
    w, h = 172, 74
    b = []
    # tail fin and tail wing (right end)
    b.append(path("M140,34 L150,6 Q152,2 157,4 L166,8 Q170,10 168,16 L160,36 Z", SKY, SKY_D, 3.5))
    b.append(path("M146,40 L168,36 Q172,38 168,44 L148,48 Z", SKY, SKY_D, 3))
    # far wing
    b.append(path("M92,34 L112,18 Q116,16 120,18 L114,34 Z", "#D7E4EC", "#8FB8C9", 3))
    # body
    b.append(path("M8,44 Q8,26 34,24 H150 Q166,26 166,38 Q166,50 150,54 H34 Q8,54 8,44 Z", WHITE, "#8FB8C9", 3.5))
    b.append(path("M24,44 H160", "none", SKY, 5))
    b.append(path("M24,50 Q40,53 150,52", "none", "#8FB8C9", 3, ' opacity="0.45"'))
    for x in range(58, 140, 14):
        b.append(circle(x, 34, 4, SKY_L, SKY_D, 2))
    b.append(shine(40, 28, 140, 28, 3))
    # near wing with an engine
    b.append(path("M70,46 L98,66 Q102,70 108,68 L116,66 Q120,64 116,60 L100,46 Z", "#E7EFF4", "#8FB8C9", 3))
    b.append(rrect(78, 54, 26, 12, 6, "#D7E4EC", "#8FB8C9", 3))
    b.append(ellipse(79, 60, 3, 5, INK, extra=' opacity="0.6"'))
    # friendly face on the nose
    b.append(face(30, 37, 17, SKY_D, look=-1))
    write("Aircraft/airliner.svg", svg_doc(w, h, "".join(b)))


def jet():
    w, h = 130, 58
    b = []
    b.append(path("M98,28 L112,6 Q115,2 119,5 L124,10 Q126,13 123,17 L114,30 Z", PURPLE, PURPLE_D, 3.5))
    b.append(path("M8,34 Q10,20 36,18 H104 Q124,20 124,30 Q124,40 104,42 H36 Q10,42 8,34 Z", PURPLE, PURPLE_D, 3.5))
    b.append(shine(34, 23, 100, 23, 3))
    b.append(path("M40,18 Q50,8 66,12 L70,18 Z", SKY_L, SKY_D, 2.5))
    b.append(path("M58,34 L84,52 Q88,55 92,52 L96,48 Q98,44 94,42 L80,32 Z", "#B9A3E6", PURPLE_D, 3))
    b.append(path("M104,34 L122,44 Q125,46 121,48 L104,42 Z", "#B9A3E6", PURPLE_D, 2.5))
    b.append(ellipse(124, 30, 3, 6, GOLD, GOLD_D, 2))
    b.append(face(27, 29, 14, PURPLE_D, look=-1))
    write("Aircraft/jet.svg", svg_doc(w, h, "".join(b)))


HELI_W, HELI_H = 128, 80


def helicopter():
    """The body only; the top rotor and the back rotor are separate frame sprites the scene places on it."""
    w, h = HELI_W, HELI_H
    b = []
    # skids
    b.append(line(30, 62, 34, 72, ORANGE_D, 4) + line(62, 62, 58, 72, ORANGE_D, 4))
    b.append(path("M16,72 H74 Q80,72 80,68", "none", INK, 5))
    # tail boom to the back rotor
    b.append(path("M74,38 H118 Q124,38 124,44 Q124,48 118,48 H74 Z", ORANGE, ORANGE_D, 3))
    b.append(path("M112,44 L116,28 Q117,24 121,26 L124,30 L120,46 Z", GOLD, GOLD_D, 2.5))
    # rotor mast
    b.append(rrect(42, 10, 10, 12, 3, "#AEB6C2", "#6E7785", 2.5))
    # cabin bubble with a big window and the face in it
    b.append(path("M10,44 Q10,18 44,18 Q78,18 80,42 Q82,64 46,64 Q10,64 10,44 Z", ORANGE, ORANGE_D, 3.5))
    b.append(path("M14,42 Q14,24 38,23 Q46,23 46,30 V48 Q46,54 38,54 H20 Q14,54 14,42 Z", SKY_L, SKY_D, 2.5))
    b.append(face(30, 37, 13, SKY_D, look=-1))
    b.append(shine(54, 26, 70, 32, 3))
    write("Aircraft/helicopter.svg", svg_doc(w, h, "".join(b)))


def rotors():
    """Five frames of each rotor. The top rotor seen from the side: two blades whose visible lengths follow the turn;
    the back rotor seen face on: two blades turning through a faint disc."""
    tw, th = 100, 14
    bw = 30
    for i in range(5):
        a = math.pi * i / 5.0
        b = [ellipse(tw / 2, th / 2, tw / 2 - 2, 3.5, "#6E7785", extra=' opacity="0.22"')]
        for k, ang in enumerate((a, a + math.pi / 2)):
            half = (tw / 2 - 4) * abs(math.cos(ang))
            if half > 2:
                b.append(line(tw / 2 - half, th / 2, tw / 2 + half, th / 2, "#5E6674" if k else INK, 4.5))
        b.append(circle(tw / 2, th / 2, 3.5, "#AEB6C2", "#6E7785", 1.5))
        write("Aircraft/rotorTop_%d.svg" % i, svg_doc(tw, th, "".join(b)))
        c = [circle(bw / 2, bw / 2, bw / 2 - 2, "#6E7785", extra=' opacity="0.18"')]
        ang = a * 2 * 0.999
        dx, dy = math.cos(ang) * (bw / 2 - 3), math.sin(ang) * (bw / 2 - 3)
        c.append(line(bw / 2 - dx, bw / 2 - dy, bw / 2 + dx, bw / 2 + dy, INK, 3.5))
        dx2, dy2 = -dy, dx
        c.append(line(bw / 2 - dx2, bw / 2 - dy2, bw / 2 + dx2, bw / 2 + dy2, "#5E6674", 3))
        c.append(circle(bw / 2, bw / 2, 3, "#AEB6C2", "#6E7785", 1.5))
        write("Aircraft/rotorBack_%d.svg" % i, svg_doc(bw, bw, "".join(c)))


def balloon():
    w, h = 80, 102
    cx = 40
    b = []
    # ropes and basket
    b.append(line(26, 62, 32, 82, WOOD_D, 2) + line(54, 62, 48, 82, WOOD_D, 2))
    b.append(path("M30,80 H50 L48,96 Q47,99 44,99 H36 Q33,99 32,96 Z", WOOD, WOOD_D, 3))
    b.append(line(32, 88, 48, 88, WOOD_D, 2, ' opacity="0.6"'))
    # burner puff
    b.append(path("M36,78 Q40,66 44,78 Z", GOLD, ORANGE, 1.5))
    # envelope with stripes
    env = "M%s,70 Q6,52 6,34 Q6,4 40,4 Q74,4 74,34 Q74,52 %s,70 Z" % (fmt(cx - 10), fmt(cx + 10))
    b.append('<clipPath id="env"><path d="%s"/></clipPath>' % env)
    b.append(path(env, RED))
    b.append('<g clip-path="url(#env)">%s%s</g>' % (
        path("M28,0 Q18,36 32,72 H40 Q28,36 36,0 Z", GOLD), path("M52,0 Q62,36 48,72 H40 Q52,36 44,0 Z", GOLD)))
    b.append(path(env, "none", RED_D, 3.5))
    b.append(ellipse(22, 20, 5, 9, WHITE, extra=' opacity="0.6" transform="rotate(25 22 20)"'))
    b.append(face(40, 36, 16, RED_D, look=-1))
    write("Aircraft/balloon.svg", svg_doc(w, h, "".join(b)))


def blimp():
    w, h = 156, 68
    b = []
    b.append(path("M118,26 L142,8 Q148,4 150,10 L146,28 Z", GREEN, GREEN_D, 3))
    b.append(path("M118,42 L142,60 Q148,64 150,58 L146,40 Z", GREEN, GREEN_D, 3))
    b.append(ellipse(74, 34, 66, 26, GREEN, GREEN_D, 3.5))
    b.append(path("M20,34 Q74,44 138,34", "none", GREEN_D, 3, ' opacity="0.4"'))
    b.append(path("M30,20 Q70,8 112,16", "none", WHITE, 4, ' opacity="0.6"'))
    b.append(rrect(56, 56, 34, 11, 5, GOLD, GOLD_D, 2.5))
    for x in (64, 73, 82):
        b.append(circle(x, 61.5, 2.4, SKY_L))
    # a small propeller at the back
    b.append(rrect(140, 30, 8, 8, 3, "#AEB6C2", "#6E7785", 2))
    b.append(ellipse(152, 34, 2.5, 11, "#6E7785", extra=' opacity="0.5"'))
    b.append(face(32, 31, 17, GREEN_D, look=-1))
    write("Aircraft/blimp.svg", svg_doc(w, h, "".join(b)))


# ---------------------------------------------------------------- the bump puff, hearts, bar, chevrons, sky

def puffs():
    """A soft round puff with stars flying out, never fire: six frames growing and fading."""
    s = 112
    c = s / 2.0
    for i in range(6):
        t = i / 5.0
        grow = 0.45 + 0.6 * (1 - (1 - t) ** 2)
        alpha = 1.0 if i < 4 else 1.0 - (i - 3) * 0.25
        b = ['<g opacity="%s">' % fmt(alpha)]
        for ang, r in ((0, 17), (70, 15), (140, 16), (210, 15), (280, 16)):
            a = math.radians(ang + 15 * i)
            b.append(circle(c + math.cos(a) * 12 * grow, c + math.sin(a) * 12 * grow, r * grow, PAPER, "#E8DCCB", 2.5))
        b.append(circle(c, c, 17 * grow, WHITE))
        for k in range(5):
            a = math.radians(k * 72 - 90 + 10 * i)
            rr = (18 + 30 * t) * (0.9 + 0.1 * k % 2)
            b.append(star(c + math.cos(a) * rr, c + math.sin(a) * rr, 6 + 2 * (1 - t), GOLD if k % 2 == 0 else PINK))
        b.append('</g>')
        # shown larger than drawn (ppu 180): a bump should be seen at once
        write("Puff/%d.svg" % i, svg_doc(s, s, "".join(b), ppu=180))


def star(cx, cy, r, fill):
    pts = []
    for k in range(10):
        a = math.radians(-90 + 36 * k)
        rr = r if k % 2 == 0 else r * 0.48
        pts.append("%s,%s" % (fmt(cx + math.cos(a) * rr), fmt(cy + math.sin(a) * rr)))
    return '<path d="M%s Z" fill="%s" stroke="%s" stroke-width="1.5" stroke-linejoin="round"/>' % (
        " L".join(pts), fill, GOLD_D if fill == GOLD else "#E0668C")


def heart():
    w, h = 60, 54
    d = "M30,50 C8,36 4,24 4,16 C4,8 10,3 18,3 C24,3 28,7 30,11 C32,7 36,3 42,3 C50,3 56,8 56,16 C56,24 52,36 30,50 Z"
    b = [path(d, RED, RED_D, 3.5), ellipse(17, 14, 6, 4, WHITE, extra=' opacity="0.75" transform="rotate(-30 17 14)"')]
    write("heart.svg", svg_doc(w, h, "".join(b)))


BAR_W, BAR_H = 502, 32


def progress():
    # The groove behind, the gold fill that grows from the left (a plain band, so it stretches cleanly), and the frame
    # in front whose thick rim hides the fill's square ends.
    write("progressTrack.svg", svg_doc(BAR_W, BAR_H, rrect(2, 2, BAR_W - 4, BAR_H - 4, 14, "#3F86A6")))
    fw = 1.8 / 19.2 * PPU
    write("progressFill.svg", svg_doc(fw, 18, '<rect x="0" y="0" width="%s" height="18" fill="%s"/>'
                                              '<rect x="0" y="0" width="%s" height="7" fill="%s"/>' % (fmt(fw), "#FFB300", fmt(fw), GOLD),
                                      pivot=(0, 0.5)))
    write("progressFrame.svg", svg_doc(BAR_W, BAR_H, rrect(4, 4, BAR_W - 8, BAR_H - 8, 12, "none", WHITE, 6)))
    b = [line(6, 6, 6, 58, WOOD_D, 4), path("M8,8 H40 Q34,17 40,26 H8 Z", RED, RED_D, 2.5)]
    write("flag.svg", svg_doc(44, 62, "".join(b), pivot=(0.14, 0.05)))


def chevrons():
    w, h = 40, 22
    write("chevronUp.svg", svg_doc(w, h, path("M6,17 L20,5 L34,17", "none", WHITE, 7)))
    write("chevronDown.svg", svg_doc(w, h, path("M6,5 L20,17 L34,5", "none", WHITE, 7)))


def cloud_shape(cx, cy, s, opacity=0.92):
    return ('<g transform="translate(%s,%s) scale(%s)" fill="#FFFFFF" opacity="%s">'
            '<circle cx="-34" cy="6" r="24"/><circle cx="0" cy="-10" r="32"/><circle cx="34" cy="4" r="24"/>'
            '<rect x="-58" y="4" width="116" height="26" rx="13"/></g>') % (fmt(cx), fmt(cy), fmt(s), fmt(opacity))


def sky():
    """One sky tile, 4 wide: clouds only (the camera's sky shows between them), none crossing the tile's sides."""
    w, h = 4 * PPU, int(2.4 * PPU)
    b = []
    for x, y, s, o in ((120, 110, 0.9, 0.9), (380, 60, 0.55, 0.75), (560, 150, 1.05, 0.92), (820, 90, 0.7, 0.85),
                       (250, 300, 0.5, 0.6), (700, 330, 0.6, 0.65), (930, 250, 0.45, 0.6),
                       (150, 520, 0.8, 0.8), (470, 560, 1.0, 0.85), (800, 520, 0.75, 0.8)):
        b.append(cloud_shape(x, y, s, o))
    write("sky.svg", svg_doc(w, h, "".join(b)))


# ---------------------------------------------------------------- the airfields

RUNWAY_W, RUNWAY_H = 2 * PPU, 244
RUNWAY_SURFACE = 32  # pixels from the tile's top to the line the wheels stand on


def runway():
    w, h = RUNWAY_W, RUNWAY_H
    b = [rrect(0, 0, w, 22, 0, "#9ED68F"), rrect(0, 20, w, 24, 0, "#A9A3BC"), rrect(0, 40, w, 4, 0, "#8A8199")]
    for x in range(8, w, 64):
        b.append(rrect(x, 30, 34, 4, 2, WHITE))
    b.append(rrect(0, 44, w, h - 44, 0, GREEN))
    b.append(rrect(0, 44, w, 10, 0, GREEN_D, extra=' opacity="0.35"'))
    for x in range(20, w, 128):
        b.append(ellipse(x + 40, 120, 34, 6, GREEN_D, extra=' opacity="0.25"'))
        b.append(ellipse(x + 100, 190, 40, 7, "#9ED68F", extra=' opacity="0.5"'))
    for x in range(40, w, 128):
        b.append(circle(x, 24, 3.5, GOLD, GOLD_D, 1.5))
    write("Airfield/runway.svg", svg_doc(w, h, "".join(b)))


def tower():
    w, h = 110, 256
    b = [path("M34,252 L40,86 H70 L76,252 Z", PAPER, "#C9BFAE", 3)]
    for y in (110, 150, 190, 230):
        b.append(path("M%s,%s H%s" % (fmt(36), fmt(y), fmt(74)), "none", RED, 8, ' opacity="0.85"'))
    b.append(rrect(22, 70, 66, 18, 6, "#E8DCCB", "#C9BFAE", 3))
    b.append(path("M14,70 L24,30 H86 L96,70 Z", SKY_L, SKY_D, 3.5))
    b.append(rrect(18, 18, 74, 14, 7, RED, RED_D, 3))
    b.append(line(55, 18, 55, 4, "#6E7785", 3) + circle(55, 4, 3.5, RED))
    b.append(face(55, 49, 12, SKY_D, look=1))
    write("Airfield/tower.svg", svg_doc(w, h, "".join(b)))


def windsock():
    w, h = 80, 116
    b = [line(10, 112, 10, 8, "#6E7785", 4), circle(10, 8, 4, GOLD, GOLD_D, 2)]
    sock = "M12,14 L70,22 Q74,24 72,30 L70,34 L12,42 Z"
    b.append('<clipPath id="sock"><path d="%s"/></clipPath>' % sock)
    b.append(path(sock, ORANGE))
    b.append('<g clip-path="url(#sock)">%s%s</g>' % (rrect(28, 0, 12, 60, 0, WHITE), rrect(52, 0, 12, 60, 0, WHITE)))
    b.append(path(sock, "none", ORANGE_D, 3))
    write("Airfield/windsock.svg", svg_doc(w, h, "".join(b)))


def hangar():
    w, h = 260, 156
    b = [path("M8,152 V70 Q8,10 130,10 Q252,10 252,70 V152 Z", SKY, SKY_D, 4)]
    for x in (50, 90, 130, 170, 210):
        b.append(path("M%s,%s Q%s,40 %s,152" % (fmt(x), fmt(20), fmt(x), fmt(x)), "none", SKY_D, 3, ' opacity="0.3"'))
    b.append(rrect(56, 70, 148, 84, 10, PAPER, "#C9BFAE", 3.5))
    for x in (93, 130, 167):
        b.append(line(x, 76, x, 150, "#C9BFAE", 3))
    b.append(shine(40, 30, 110, 18, 5))
    write("Airfield/hangar.svg", svg_doc(w, h, "".join(b)))


def tree():
    w, h = 80, 104
    b = [rrect(34, 60, 12, 42, 5, WOOD, WOOD_D, 3), circle(40, 40, 32, GREEN, GREEN_D, 3.5),
         circle(28, 30, 10, "#9ED68F", extra=' opacity="0.8"')]
    write("Airfield/tree.svg", svg_doc(w, h, "".join(b)))


def cloud():
    write("Airfield/cloud.svg", svg_doc(160, 84, cloud_shape(80, 44, 1.15, 0.95)))


def bunting():
    w, h = 340, 140
    b = [line(8, 136, 8, 10, "#6E7785", 5), line(332, 136, 332, 10, "#6E7785", 5),
         circle(8, 10, 5, GOLD, GOLD_D, 2), circle(332, 10, 5, GOLD, GOLD_D, 2),
         path("M8,16 Q170,60 332,16", "none", WOOD_D, 3)]
    colours = [(RED, RED_D), (GOLD, GOLD_D), (SKY, SKY_D), (GREEN, GREEN_D), (PURPLE, PURPLE_D), (ORANGE, ORANGE_D)]
    n = 11
    for k in range(n):
        t0, t1 = (k + 0.15) / n, (k + 0.85) / n
        def at(t):
            # a point on the string (the quadratic curve above)
            return 8 + 324 * t, (1 - t) ** 2 * 16 + 2 * (1 - t) * t * 60 + t * t * 16
        x0, y0 = at(t0)
        x1, y1 = at(t1)
        xm = (x0 + x1) / 2
        fill, ink = colours[k % len(colours)]
        b.append(path("M%s,%s L%s,%s L%s,%s Z" % (fmt(x0), fmt(y0), fmt(x1), fmt(y1), fmt(xm), fmt((y0 + y1) / 2 + 30)),
                      fill, ink, 2.5))
    write("Airfield/bunting.svg", svg_doc(w, h, "".join(b)))


def cone():
    w, h = 36, 40
    b = [path("M6,36 L15,6 Q18,2 21,6 L30,36 Z", ORANGE, ORANGE_D, 3), line(11, 24, 25, 24, WHITE, 5),
         rrect(2, 33, 32, 6, 3, ORANGE_D)]
    write("Airfield/cone.svg", svg_doc(w, h, "".join(b)))


# Where the pieces stand, in each airfield's own units (the runway's surface at y = SURFACE_Y, the plane at x = 0.34 in
# the take-off and x = 8.34 in the landing, whose airfield ends 8 to the left). Larger z is farther back.
SURFACE_Y = -0.5


def ground_y(picture_h, sink=0.1):
    """Centre y of a picture standing on the ground behind the runway, its foot hidden a little behind the verge."""
    return SURFACE_Y + RUNWAY_SURFACE / PPU - sink + picture_h / 2.0 / PPU


def runway_y():
    return SURFACE_Y + RUNWAY_SURFACE / PPU - RUNWAY_H / 2.0 / PPU


TAKE_OFF = (
    [("Airfield/runway", -1.6 + 2 * k, runway_y(), 0.0, 1.0) for k in range(7)]
    + [("Airfield/hangar", -2.35, ground_y(156), 0.3, 1.0), ("Airfield/tower", -1.15, ground_y(256), 0.25, 1.0),
       ("Airfield/windsock", 1.3, ground_y(116), 0.2, 1.0), ("Airfield/cone", 0.95, SURFACE_Y + 0.06, -0.05, 1.0)]
    + [("Airfield/tree", x, ground_y(104), 0.35, s) for x, s in ((2.4, 1.0), (2.75, 0.8), (4.3, 1.1), (6.1, 0.9),
                                                                  (6.4, 1.1), (8.2, 1.0), (9.8, 0.9))]
    + [("Airfield/windsock", 5.2, ground_y(116), 0.2, 1.0)]
    + [("Airfield/cloud", x, y, 0.6, s) for x, y, s in ((1.2, 0.7, 0.8), (-1.7, 0.78, 0.6))]
)
LANDING = (
    [("Airfield/runway", 3.0 + 2 * k, runway_y(), 0.0, 1.0) for k in range(6)]
    + [("Airfield/tower", 6.3, ground_y(256), 0.25, 1.0), ("Airfield/hangar", 9.75, ground_y(156), 0.3, 1.0),
       ("Airfield/bunting", 8.95, ground_y(140), 0.15, 1.0), ("Airfield/windsock", 11.0, ground_y(116), 0.2, 1.0),
       ("Airfield/cone", 7.7, SURFACE_Y + 0.06, -0.05, 1.0), ("Airfield/cone", 10.6, SURFACE_Y + 0.06, -0.05, 1.0)]
    + [("Airfield/tree", x, ground_y(104), 0.35, s) for x, s in ((4.2, 1.0), (4.6, 0.8), (5.5, 1.1), (11.6, 1.0), (12.0, 0.8))]
)


def sky_clouds(x0, x1, y0, y1, seed, keep_clear):
    """Clouds scattered over a region on a jittered grid (the same every run), none inside the region keep_clear(x, y)."""
    out = []
    state = seed
    y = y0
    row = 0
    while y < y1:
        x = x0 + (0.6 if row % 2 else 0)
        while x < x1:
            state = (state * 1103515245 + 12345) & 0x7FFFFFFF
            jx = (state % 1000) / 1000.0 - 0.5
            state = (state * 1103515245 + 12345) & 0x7FFFFFFF
            jy = (state % 1000) / 1000.0 - 0.5
            state = (state * 1103515245 + 12345) & 0x7FFFFFFF
            scale = 0.6 + (state % 500) / 1000.0
            cx, cy = x + jx * 0.6, y + jy * 0.35
            if not keep_clear(cx, cy):
                out.append(("Airfield/cloud", round(cx, 2), round(cy, 2), 0.6, round(scale, 2)))
            x += 1.25
        y += 0.85
        row += 1
    return out


# The climb passes through the clouds above the take-off field; the descent through those above the landing field,
# while the ground the plane rolls on stays clear.
TAKE_OFF = TAKE_OFF + sky_clouds(-0.5, 10.8, 1.25, 5.8, 7, lambda x, y: False)
LANDING = LANDING + sky_clouds(1.6, 11.2, 0.7, 5.8, 11, lambda x, y: y < 1.3 and x > 5.4)


def write_layout():
    def rows(pieces):
        return "\n".join('        new("%s", %sf, %sf, %sf, %sf),' % (p, fmt(x), fmt(y), fmt(z), fmt(s)) for p, x, y, z, s in pieces)
    code = ("// Written by scripts/art/pilot_art.py from the same layout as the airfield art; edit the script, not this file.\n"
            "namespace Game.Scenes;\n\n"
            "/// <summary>Where each picture of the two airfields stands, in the airfield's own units (the runway's surface at\n"
            "/// y = %s; larger z is farther back).</summary>\n"
            "public static class PilotAirfields\n{\n"
            "    /// <summary>One picture under \"Pilot/\": its centre, depth and scale.</summary>\n"
            "    public readonly record struct Piece(string Picture, float X, float Y, float Z, float Scale);\n\n"
            "    /// <summary>The take-off airfield: the plane stands at x 0.34; clouds wait above for the climb.</summary>\n"
            "    public static readonly Piece[] TakeOff =\n    [\n%s\n    ];\n\n"
            "    /// <summary>The landing airfield: it ends 8 to the left, so the plane stops at its x 8.34.</summary>\n"
            "    public static readonly Piece[] Landing =\n    [\n%s\n    ];\n}\n") % (fmt(SURFACE_Y), rows(TAKE_OFF), rows(LANDING))
    svg_kit.write(LAYOUT, code)


def main():
    plane()
    fire()
    airliner()
    jet()
    helicopter()
    rotors()
    balloon()
    blimp()
    puffs()
    heart()
    progress()
    chevrons()
    sky()
    runway()
    tower()
    windsock()
    hangar()
    tree()
    cloud()
    bunting()
    cone()
    write_layout()


if __name__ == "__main__":
    main()
