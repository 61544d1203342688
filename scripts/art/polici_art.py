#!/usr/bin/env python3
"""Writes the police chase's SVG art under assets/Polici.

The cars are drawn here side-on, facing right, in pixels at 256 per world unit, and the traffic is mirrored
to face left. The sizes the scene set-up relies on come from the same numbers: lanes are 0.377 apart, so a car
stays under 0.36 tall; the beacon's two bulbs sit where the scene puts the light sprites; road pieces are
4.95 / 9 wide, drawn a hair wider so neighbours overlap instead of leaving a seam.

Run from the repository root: python3 scripts/art/polici_art.py
"""
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from svg_kit import ROOT, circle_d, fmt, rrect_d, svg_doc, write  # noqa: E402

OUT = os.path.join(ROOT, "assets", "Polici")
PPU = 256

INK = "#3D3557"
LANE = 0.377
ROAD_HALF = 0.58          # the asphalt's half height, world units
PIECE_W = 4.95 / 9        # one road piece, world units
PIECE_H = 2.4
BEACON = (0.035, 0.145)   # the light sprites' offsets from the police car's centre (scene set-up)


def px(u):
    return u * PPU


# ---------------------------------------------------------------- a car, side-on, facing right


class Car:
    """A car's look: size (px), body colours, cabin span (fractions of the width) and extras."""

    def __init__(self, name, w, h, fill, ink, cabin=(0.22, 0.72), roof=0.12, belt=0.46, window="#A8DCEB",
                 wheels=(0.24, 0.78), wheel_r=None, extra_back="", extra_front="", face=True, mask=False,
                 stripes=None, round_body=False):
        self.name, self.w, self.h = name, w, h
        self.fill, self.ink = fill, ink
        self.cabin, self.roof, self.belt = cabin, roof, belt
        self.window = window
        self.wheels = wheels
        self.wheel_r = wheel_r or h * 0.17
        self.extra_back, self.extra_front = extra_back, extra_front
        self.face, self.mask, self.stripes = face, mask, stripes
        self.round_body = round_body


def wheel(cx, cy, r, hub="#E9E4F2"):
    return ('<circle cx="%s" cy="%s" r="%s" fill="%s" stroke="#2A2440" stroke-width="3.5"/>'
            '<circle cx="%s" cy="%s" r="%s" fill="%s" stroke="#8A8199" stroke-width="2"/>'
            '<circle cx="%s" cy="%s" r="%s" fill="#8A8199"/>') % (
        fmt(cx), fmt(cy), fmt(r), INK, fmt(cx), fmt(cy), fmt(r * 0.5), hub, fmt(cx), fmt(cy), fmt(r * 0.16))


def car_body(c):
    """The SVG of a car facing right, in a box of c.w x c.h px."""
    w, h = c.w, c.h
    b = []
    r = c.wheel_r
    wy = h - r - 2
    top = h * c.roof
    belt = h * c.belt
    bottom = wy + r * 0.35
    x0, x1 = w * c.cabin[0], w * c.cabin[1]
    b.append(c.extra_back)
    # a soft shadow on the road
    b.append('<ellipse cx="%s" cy="%s" rx="%s" ry="%s" fill="#000000" opacity="0.14"/>' % (
        fmt(w / 2), fmt(h - 4), fmt(w * 0.46), fmt(4)))
    # cabin: a rounded hood with a sloped windscreen at the front
    cabin = ("M%s,%s L%s,%s Q%s,%s %s,%s L%s,%s Q%s,%s %s,%s L%s,%s Z" % tuple(fmt(v) for v in (
        x0 - 4, belt + 2, x0 + 2, top + 10, x0 + 4, top, x0 + 16, top, x1 - 20, top, x1 - 8, top, x1 - 2, top + 10,
        x1 + 14, belt + 2)))
    b.append('<path d="%s" fill="%s" stroke="%s" stroke-width="3.5" stroke-linejoin="round"/>' % (cabin, c.fill, c.ink))
    # windows: a back one and a big front one that holds the eye
    mid = x0 + (x1 - x0) * 0.42
    back = "M%s,%s L%s,%s Q%s,%s %s,%s L%s,%s Z" % tuple(fmt(v) for v in (
        x0 + 4, belt - 3, x0 + 8, top + 12, x0 + 9, top + 7, x0 + 16, top + 7, mid - 3, belt - 3))
    front = "M%s,%s L%s,%s L%s,%s Q%s,%s %s,%s L%s,%s Z" % tuple(fmt(v) for v in (
        mid + 3, belt - 3, mid + 3, top + 7, x1 - 18, top + 7, x1 - 10, top + 7, x1 - 6, top + 14, x1 + 6, belt - 3))
    for d in (back, front):
        b.append('<path d="%s" fill="%s" stroke="%s" stroke-width="2.5" stroke-linejoin="round"/>' % (d, c.window, c.ink))
    b.append('<path d="M%s,%s L%s,%s" stroke="#FFFFFF" stroke-width="3" stroke-linecap="round" opacity="0.7"/>' % (
        fmt(x0 + 10), fmt(top + 14), fmt(x0 + 14), fmt(top + 10)))
    # the lower body
    body = rrect_d(4, belt, w - 8, bottom - belt, min(18, (bottom - belt) * (0.55 if c.round_body else 0.4)))
    b.append('<path d="%s" fill="%s" stroke="%s" stroke-width="3.5" stroke-linejoin="round"/>' % (body, c.fill, c.ink))
    b.append('<clipPath id="cb_%s"><path d="%s"/></clipPath>' % (c.name, body))
    clip = []
    if c.stripes:
        n, colour = c.stripes
        step = (bottom - belt) / (2 * n + 1)
        for i in range(n):
            y = belt + step * (2 * i + 1)
            clip.append('<rect x="0" y="%s" width="%s" height="%s" fill="%s"/>' % (fmt(y), fmt(w), fmt(step), colour))
    # one soft shade along the bottom and one highlight along the top
    clip.append('<rect x="0" y="%s" width="%s" height="%s" fill="#000000" opacity="0.12"/>' % (
        fmt(bottom - (bottom - belt) * 0.28), fmt(w), fmt(h)))
    b.append('<g clip-path="url(#cb_%s)">%s</g>' % (c.name, "".join(clip)))
    b.append('<path d="M%s,%s H%s" stroke="#FFFFFF" stroke-width="3.5" stroke-linecap="round" opacity="0.55"/>' % (
        fmt(14), fmt(belt + 6), fmt(w * 0.55)))
    b.append('<path d="%s" fill="none" stroke="%s" stroke-width="3.5" stroke-linejoin="round"/>' % (body, c.ink))
    # headlight and tail light
    b.append('<circle cx="%s" cy="%s" r="5.5" fill="#FFF3B0" stroke="%s" stroke-width="2.5"/>' % (
        fmt(w - 10), fmt(belt + 9), c.ink))
    b.append('<rect x="5" y="%s" width="6" height="9" rx="3" fill="#F0554A" stroke="%s" stroke-width="2"/>' % (
        fmt(belt + 5), c.ink))
    b.append(c.extra_front)
    if c.face:
        b.append(face(c, mid, x1, top, belt, bottom))
    for fx in c.wheels:
        b.append(wheel(w * fx, wy, r))
    return "".join(b)


def face(c, mid, x1, top, belt, bottom):
    """A big friendly eye in the front window, a smile and a blush on the front of the body."""
    w = c.w
    ex = (mid + x1) / 2 + 3
    ey = (top + belt) / 2 + 2
    er = min((x1 - mid) * 0.3, (belt - top) * 0.34)
    out = []
    out.append('<ellipse cx="%s" cy="%s" rx="%s" ry="%s" fill="#FFFFFF" stroke="%s" stroke-width="2.5"/>' % (
        fmt(ex), fmt(ey), fmt(er * 0.92), fmt(er * 1.08), c.ink))
    out.append('<circle cx="%s" cy="%s" r="%s" fill="%s"/>' % (fmt(ex + er * 0.3), fmt(ey + er * 0.1), fmt(er * 0.52), INK))
    out.append('<circle cx="%s" cy="%s" r="%s" fill="#FFFFFF"/>' % (fmt(ex + er * 0.45), fmt(ey - er * 0.15), fmt(er * 0.18)))
    if c.mask:
        # a robber's striped mask over the eye, with a hole to peek through
        mh = er * 1.25
        band = rrect_d(mid - 2, ey - mh / 2, x1 - mid + 6, mh, mh / 2)
        out.append('<clipPath id="mk_%s"><path d="%s"/></clipPath>' % (c.name, band))
        stripes = "".join('<rect x="%s" y="%s" width="%s" height="5" fill="#FFFFFF" opacity="0.35"/>' % (
            fmt(mid - 2), fmt(ey - mh / 2 + 4 + 9 * i), fmt(x1 - mid + 6)) for i in range(3))
        out.append('<path d="%s" fill="#2A2440" stroke="%s" stroke-width="2"/>' % (band, INK))
        out.append('<g clip-path="url(#mk_%s)">%s</g>' % (c.name, stripes))
        out.append('<ellipse cx="%s" cy="%s" rx="%s" ry="%s" fill="#FFFFFF"/>' % (fmt(ex), fmt(ey), fmt(er * 0.62), fmt(er * 0.7)))
        out.append('<circle cx="%s" cy="%s" r="%s" fill="%s"/>' % (fmt(ex + er * 0.2), fmt(ey + er * 0.05), fmt(er * 0.38), INK))
        out.append('<circle cx="%s" cy="%s" r="%s" fill="#FFFFFF"/>' % (fmt(ex + er * 0.3), fmt(ey - er * 0.12), fmt(er * 0.13)))
    # the mouth on the front of the body, under the windscreen and above the front wheel
    my = belt + 8
    mx = w - 26
    if c.mask:
        # a cheeky lopsided grin with one tooth
        out.append('<path d="M%s,%s Q%s,%s %s,%s Z" fill="#FFFFFF" stroke="%s" stroke-width="3" stroke-linecap="round" '
                   'stroke-linejoin="round"/>' % (fmt(mx - 12), fmt(my - 3), fmt(mx - 2), fmt(my + 11), fmt(mx + 7), fmt(my - 6), c.ink))
        out.append('<path d="M%s,%s V%s" stroke="%s" stroke-width="2" stroke-linecap="round"/>' % (
            fmt(mx - 2), fmt(my - 3), fmt(my + 2), c.ink))
    else:
        out.append('<path d="M%s,%s Q%s,%s %s,%s" fill="none" stroke="%s" stroke-width="3.2" stroke-linecap="round"/>' % (
            fmt(mx - 10), fmt(my - 2), fmt(mx - 2), fmt(my + 6), fmt(mx + 6), fmt(my - 2), c.ink))
    out.append('<ellipse cx="%s" cy="%s" rx="5.5" ry="3.2" fill="#FF8FB1" opacity="0.65"/>' % (fmt(mx - 19), fmt(my + 1)))
    return "".join(out)


def mirrored(w, body):
    return '<g transform="translate(%s,0) scale(-1,1)">%s</g>' % (fmt(w), body)


# ---------------------------------------------------------------- the police car, the runaway, the traffic


def police():
    w, h = 148, 92
    bx, by = w / 2, h / 2 - px(BEACON[1])
    # the beacon's base on the roof, with both bulbs dark; the light sprites shine over them
    base = ('<path d="%s" fill="#CFCBDA" stroke="%s" stroke-width="3"/>' % (rrect_d(bx - 20, by + 4, 40, 10, 5), INK)
            + '<circle cx="%s" cy="%s" r="7.5" fill="#A8443D" stroke="%s" stroke-width="2.5"/>' % (fmt(bx - px(BEACON[0])), fmt(by), INK)
            + '<circle cx="%s" cy="%s" r="7.5" fill="#3A6D99" stroke="%s" stroke-width="2.5"/>' % (fmt(bx + px(BEACON[0])), fmt(by), INK))
    front = ('<path d="M%s,%s H%s" stroke="#2F6FA3" stroke-width="9" stroke-linecap="round"/>' % (14, 70, w - 16)
             + star(w * 0.45, 69, 8, "#FFD54F", "#C79100"))
    c = Car("polici", w, h, "#FFFFFF", "#2F6FA3", roof=0.26, belt=0.55, extra_back=base, extra_front=front)
    return w, h, car_body(c)


def star(cx, cy, r, fill, ink):
    import math
    pts = []
    for i in range(10):
        a = -math.pi / 2 + i * math.pi / 5
        rr = r if i % 2 == 0 else r * 0.45
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    d = "M" + " L".join("%s,%s" % (fmt(x), fmt(y)) for x, y in pts) + " Z"
    return '<path d="%s" fill="%s" stroke="%s" stroke-width="2" stroke-linejoin="round"/>' % (d, fill, ink)


def rival():
    w, h = 144, 84
    c = Car("rival", w, h, "#9B7BD8", "#5E44A0", roof=0.14, belt=0.5, mask=True, stripes=(2, "#C9B6F0"))
    return w, h, car_body(c)


def lights():
    for name, bright, glow in (("migalkaRed", "#FF6B5E", "#FF8A7F"), ("migalkaBlue", "#5CC8FF", "#8FDBFF")):
        s = 48
        body = ('<circle cx="24" cy="24" r="17" fill="%s" opacity="0.25"/>' % glow
                + '<circle cx="24" cy="24" r="12" fill="%s" opacity="0.45"/>' % glow
                + '<circle cx="24" cy="24" r="8" fill="%s" stroke="#FFFFFF" stroke-width="2"/>' % bright
                + '<circle cx="21.5" cy="21.5" r="2.6" fill="#FFFFFF"/>')
        write(os.path.join(OUT, "Cars", name + ".svg"), svg_doc(s, s, body, ppu=PPU))


def traffic():
    """The nine traffic cars: (look, extras). Each faces left once mirrored."""
    cars = []

    w, h = 140, 88
    sign = ('<path d="%s" fill="#FFF8EC" stroke="#C79100" stroke-width="2.5"/>' % rrect_d(w * 0.4, 8, 30, 13, 5)
            + '<path d="M%s,14.5 H%s" stroke="#C79100" stroke-width="3" stroke-linecap="round"/>' % (fmt(w * 0.4 + 8), fmt(w * 0.4 + 22)))
    checks = "".join('<rect x="%s" y="56" width="8" height="6" fill="%s"/>' % (fmt(18 + 8 * i), INK if i % 2 else "#FFF8EC")
                     for i in range(12))
    cars.append(Car("taxi", w, h, "#FFD54F", "#C79100", roof=0.24, belt=0.54, extra_back=sign, extra_front=checks))

    w, h = 176, 90
    cars.append(Car("bus", w, h, "#FF9F43", "#C86A12", cabin=(0.04, 0.93), roof=0.05, belt=0.52, wheels=(0.18, 0.8),
                    extra_front="".join('<rect x="%s" y="12" width="20" height="22" rx="5" fill="#A8DCEB" stroke="#C86A12" '
                                        'stroke-width="2.5"/>' % fmt(14 + 26 * i) for i in range(3))))

    w, h = 132, 92
    big = ('<circle cx="34" cy="62" r="27" fill="%s" stroke="#2A2440" stroke-width="3.5"/>' % INK
           + '<circle cx="34" cy="62" r="14" fill="#FFD54F" stroke="#C79100" stroke-width="2.5"/>'
           + '<circle cx="34" cy="62" r="4" fill="#C79100"/>')
    pipe = '<path d="M%s,40 V12" stroke="#5A517D" stroke-width="6" stroke-linecap="round"/>' % fmt(w * 0.8)
    cars.append(Car("tractor", w, h, "#F0554A", "#A83228", cabin=(0.12, 0.56), roof=0.08, belt=0.48,
                    wheels=(0.8,), wheel_r=15, extra_back=pipe, extra_front=big))

    w, h = 150, 92
    cone = ('<path d="M%s,22 L%s,2 L%s,22 Z" fill="#E0A56B" stroke="#A86F3A" stroke-width="2.5" stroke-linejoin="round"/>'
            % (fmt(w * 0.4 - 9), fmt(w * 0.4), fmt(w * 0.4 + 9))
            + '<circle cx="%s" cy="4" r="9" fill="#FFF8EC" stroke="#D9C7B0" stroke-width="2.5"/>' % fmt(w * 0.4)
            + '<circle cx="%s" cy="0" r="3" fill="#F0554A"/>' % fmt(w * 0.4 + 2))
    swirl = '<path d="M16,62 Q36,54 56,62 T96,62 T136,62" fill="none" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round"/>'
    cars.append(Car("icecream", w, h, "#FF8FB1", "#C75B82", cabin=(0.1, 0.8), roof=0.24, belt=0.52,
                    extra_back=cone, extra_front=swirl))

    w, h = 124, 80
    cars.append(Car("little", w, h, "#7BC86C", "#4E9F3D", roof=0.12, belt=0.5, round_body=True))

    w, h = 164, 92
    top = '<path d="%s" fill="#FFF8EC" stroke="#4FA3C7" stroke-width="3"/>' % rrect_d(w * 0.08, 2, w * 0.55, 18, 8)
    cars.append(Car("camper", w, h, "#A8DCEB", "#4F8FB0", cabin=(0.06, 0.86), roof=0.18, belt=0.52, window="#FFF8EC",
                    extra_back=top,
                    extra_front='<path d="M10,60 H%s" stroke="#FF9F43" stroke-width="6" stroke-linecap="round"/>' % fmt(w - 14)))

    w, h = 150, 90
    letter = ('<rect x="40" y="54" width="26" height="17" rx="3" fill="#FFFFFF" stroke="#C62828" stroke-width="2.5"/>'
              '<path d="M41,55 L53,64 L65,55" fill="none" stroke="#C62828" stroke-width="2.5" stroke-linejoin="round"/>'
              '<path d="M8,76 H%s" stroke="#F0554A" stroke-width="6" stroke-linecap="round"/>' % fmt(w - 10))
    cars.append(Car("mail", w, h, "#FFF8EC", "#C62828", cabin=(0.06, 0.8), roof=0.14, belt=0.52, extra_front=letter))

    w, h = 160, 92
    crate = ('<path d="%s" fill="#C98B5A" stroke="#8D5A3B" stroke-width="3"/>' % rrect_d(8, 30, 76, 24, 5)
             + '<path d="M12,42 H80" stroke="#8D5A3B" stroke-width="2.5"/>'
             + "".join('<circle cx="%s" cy="%s" r="8" fill="%s" stroke="%s" stroke-width="2.5"/>' % (
                 fmt(x), fmt(y), f, k) for x, y, f, k in (
                 (20, 26, "#F0554A", "#C62828"), (36, 24, "#7BC86C", "#4E9F3D"), (52, 26, "#FF9F43", "#C86A12"),
                 (68, 25, "#F0554A", "#C62828"), (28, 16, "#FFD54F", "#C79100"), (60, 16, "#7BC86C", "#4E9F3D"))))
    cars.append(Car("veggie", w, h, "#4E9F3D", "#2F6B24", cabin=(0.56, 0.86), roof=0.16, belt=0.52, extra_back=crate))

    w, h = 128, 84
    cars.append(Car("beetle", w, h, "#FFB300", "#B87F00", cabin=(0.18, 0.76), roof=0.06, belt=0.5, round_body=True))
    return cars


# ---------------------------------------------------------------- road, arrows, progress


def road():
    """The road under every piece: three piece widths of periodic asphalt, kerbs, markings and grass, so that
    overlapping neighbours agree exactly and the screen's left edge stays covered until a piece wraps."""
    w, h = px(PIECE_W * 3), px(PIECE_H)
    period = px(PIECE_W)

    def Y(u):  # world y (up) to px (down)
        return h / 2 - px(u)
    b = []
    b.append('<rect x="0" y="0" width="%s" height="%s" fill="#7BC86C"/>' % (fmt(w), fmt(h)))
    # a mowed stripe along each verge, calmer than the road
    for y0 in (ROAD_HALF + 0.22, -(ROAD_HALF + 0.12)):
        b.append('<rect x="0" y="%s" width="%s" height="%s" fill="#8ED07F"/>' % (fmt(Y(y0)), fmt(w), fmt(px(0.1))))
    b.append('<rect x="0" y="%s" width="%s" height="%s" fill="#8C879E"/>' % (fmt(Y(ROAD_HALF)), fmt(w), fmt(px(2 * ROAD_HALF))))
    b.append('<rect x="0" y="%s" width="%s" height="%s" fill="#9994AB"/>' % (fmt(Y(ROAD_HALF)), fmt(w), fmt(px(0.06))))
    b.append('<rect x="0" y="%s" width="%s" height="%s" fill="#7E7990"/>' % (fmt(Y(-ROAD_HALF + 0.06)), fmt(w), fmt(px(0.06))))
    kerb = px(0.045)
    for i in range(3):
        x = period * i
        for yk in (ROAD_HALF + 0.045, -ROAD_HALF):
            b.append('<rect x="%s" y="%s" width="%s" height="%s" fill="#FFF8EC"/>' % (fmt(x), fmt(Y(yk)), fmt(period / 2), fmt(kerb)))
            b.append('<rect x="%s" y="%s" width="%s" height="%s" fill="#F0554A"/>' % (
                fmt(x + period / 2), fmt(Y(yk)), fmt(period / 2), fmt(kerb)))
        # dashed lane markings halfway between the lanes
        for yl in (LANE / 2, -LANE / 2):
            b.append('<path d="M%s,%s H%s" stroke="#FFF8EC" stroke-width="%s" stroke-linecap="round" opacity="0.9"/>' % (
                fmt(x + period * 0.22), fmt(Y(yl)), fmt(x + period * 0.78), fmt(px(0.032))))
    write(os.path.join(OUT, "Road", "road.svg"), svg_doc(w, h, "".join(b)))


def verge(k):
    """What grows beside one piece of road: tufts of grass, flowers and now and then a bush (transparent elsewhere)."""
    w, h = px(PIECE_W), px(PIECE_H)
    rng = random.Random(100 + k)

    def Y(u):
        return h / 2 - px(u)
    b = []
    for _ in range(4):
        b.append(tuft(rng.uniform(10, w - 10), Y(rng.uniform(ROAD_HALF + 0.1, 1.1))))
    for _ in range(4):
        b.append(tuft(rng.uniform(10, w - 10), Y(-rng.uniform(ROAD_HALF + 0.1, 1.1))))
    for _ in range(2):
        b.append(flower(rng.uniform(14, w - 14), Y(-rng.uniform(ROAD_HALF + 0.16, 0.95)),
                        rng.choice(["#FFD54F", "#FF8FB1", "#FFFFFF", "#9B7BD8"])))
    if k == 1:
        b.append(bush(w * 0.5, Y(-0.86)))
    write(os.path.join(OUT, "Road", "verge_%d.svg" % k), svg_doc(w, h, "".join(b)))


def tuft(x, y):
    return ('<path d="M%s,%s q-3,-10 -7,-13 M%s,%s q0,-12 1,-15 M%s,%s q3,-10 8,-12" fill="none" stroke="#4E9F3D" '
            'stroke-width="3" stroke-linecap="round"/>') % (fmt(x), fmt(y), fmt(x), fmt(y), fmt(x), fmt(y))


def flower(x, y, colour):
    petals = "".join('<circle cx="%s" cy="%s" r="4.5" fill="%s" stroke="#FFFFFF" stroke-width="1"/>' % (
        fmt(x + dx), fmt(y + dy), colour) for dx, dy in ((0, -6), (6, 0), (0, 6), (-6, 0)))
    return petals + '<circle cx="%s" cy="%s" r="3.5" fill="#FFB300"/>' % (fmt(x), fmt(y))


def bush(x, y):
    return ('<path d="M%s,%s a16,16 0 0 1 10,-26 a18,18 0 0 1 32,-4 a15,15 0 0 1 14,30 Z" fill="#5DB54E" stroke="#4E9F3D" '
            'stroke-width="3.5" stroke-linejoin="round"/>' % (fmt(x - 28), fmt(y + 12))
            + '<circle cx="%s" cy="%s" r="4" fill="#F0554A"/><circle cx="%s" cy="%s" r="4" fill="#F0554A"/>' % (
                fmt(x - 6), fmt(y - 6), fmt(x + 12), fmt(y - 2)))


def arrows():
    w, h = 40, 26
    up = ('<path d="M6,20 L20,7 L34,20" fill="none" stroke="%s" stroke-width="10" stroke-linecap="round" '
          'stroke-linejoin="round" opacity="0.35"/>' % INK
          + '<path d="M6,20 L20,7 L34,20" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" '
            'stroke-linejoin="round"/>')
    write(os.path.join(OUT, "arrowUp.svg"), svg_doc(w, h, up))
    write(os.path.join(OUT, "arrowDown.svg"), svg_doc(w, h, '<g transform="translate(0,%s) scale(1,-1)">%s</g>' % (h, up)))


def progress():
    unit = 0.08  # the fill picture; at its full x scale of 19.2 it fills the track
    full = unit * 19.2
    tw, th = px(full) + 12, px(0.11)
    track = ('<path d="%s" fill="#FFF8EC" stroke="%s" stroke-width="3" opacity="0.95"/>' % (rrect_d(1.5, 1.5, tw - 3, th - 3, (th - 3) / 2), INK)
             + '<path d="%s" fill="#000000" opacity="0.08"/>' % rrect_d(6, th / 2, tw - 12, th / 2 - 5, 4))
    write(os.path.join(OUT, "progressTrack.svg"), svg_doc(tw, th, track))
    fw, fh = px(unit), px(0.065)
    fill = ('<rect x="0" y="0" width="%s" height="%s" fill="#4FA3C7"/>' % (fmt(fw), fmt(fh))
            + '<rect x="0" y="2" width="%s" height="5" fill="#FFFFFF" opacity="0.45"/>' % fmt(fw))
    write(os.path.join(OUT, "progressValue.svg"), svg_doc(fw, fh, fill, pivot=(0, 0.5)))
    w, h = 40, 46
    flag = ('<path d="M8,44 V4" stroke="#8D5A3B" stroke-width="4" stroke-linecap="round"/>'
            + '<path d="M9,5 H36 V25 H9 Z" fill="#FFFFFF" stroke="%s" stroke-width="2.5" stroke-linejoin="round"/>' % INK
            + "".join('<rect x="%s" y="%s" width="6.75" height="6.67" fill="%s"/>' % (
                fmt(9 + 6.75 * i), fmt(5 + 6.67 * j), INK) for i in range(4) for j in range(3) if (i + j) % 2 == 0))
    write(os.path.join(OUT, "progressFlag.svg"), svg_doc(w, h, flag))


def main():
    w, h, body = police()
    write(os.path.join(OUT, "Cars", "polici.svg"), svg_doc(w, h, body))
    w, h, body = rival()
    write(os.path.join(OUT, "Cars", "rival.svg"), svg_doc(w, h, body))
    lights()
    for i, c in enumerate(traffic()):
        write(os.path.join(OUT, "Cars", "car_%d.svg" % i), svg_doc(c.w, c.h, mirrored(c.w, car_body(c))))
    road()
    for k in range(3):
        verge(k)
    arrows()
    progress()


if __name__ == "__main__":
    main()
