#!/usr/bin/env python3
"""Writes the firefighter's SVG art under assets/Firefighter and the game's layout table.

The street, the burning house, the parked fire engine, the hose slots, the pile and the firefighter's three
aiming poses are placed here once, in world units (the camera shows 2 units of height; y up, the middle of the
screen at 0). From the same numbers come the pictures and the table the scene set-up reads: the fire places,
the nozzle points of the poses and, for every fire, the flight of its water drops, solved here with the very
steps the game takes at 60 frames per second, so a drop from a fire's nozzle line always arcs into that fire.

Run from the repository root: python3 scripts/art/fire_art.py
"""
import math
import os
import svg_kit
from svg_kit import ROOT, Pen, fmt, fmt_c, svg_doc, writer

OUT = os.path.join(ROOT, "assets", "Firefighter")
write = writer(OUT)
PEN = Pen(sw=4)
rrect, circle, line, path = PEN.rect, PEN.circle, PEN.line, PEN.path
PPU = 256
FPS = 60

INK = "#3D3557"
RED, RED_DARK = "#F0554A", "#C62828"
GOLD, GOLD_DARK = "#FFD54F", "#C98B00"
ORANGE = "#FF9F43"
SKY, SKY_LIGHT, WATER = "#A8DCEB", "#C9ECF5", "#4FA3C7"

# ---------------------------------------------------------------- the game's layout (world units)

GROUND_Y = -0.62            # where the pavement meets the road
TRUCK_GAME = (-1.62, -0.30)  # centre of the parked engine
TRUCK_INTRO_LOCAL = (1.55, -0.36)  # the driving engine, from the intro's root at the screen's left edge
SLOT_Y = -0.84
SLOT_XS = (-1.02, -0.76, -0.50, -0.24)
PIECE = (0.28, 0.12)        # a hose piece; slots are 0.26 apart so the couplings meet
SLOT_AREA = (0.24, 0.28)    # the drop area of a slot, taller than the piece for small fingers
PILE = (-0.55, -0.42)       # centre of the pile's tap area
PILE_AREA = (0.52, 0.44)
CRATE = (-0.55, -0.53)
COILS = [(-0.55, -0.25), (-0.625, -0.36), (-0.475, -0.36), (-0.70, -0.47), (-0.55, -0.47), (-0.40, -0.47)]
MAN = (SLOT_XS[-1] + PIECE[0] / 2 + 0.14, -0.86)  # feet; the figure's hose ends 0.14 left of them, at the last slot
HOUSE = (0.44, 1.32)        # the burning house's walls, left and right
FIRE_AREA = (0.34, 0.42)  # centred FIRE_RISE above the window, round the whole flame
FIRE_RISE = 0.06
FLAME_DROP = 0.14          # the flame stands this far below the middle of its window
# id = place index: (x, y, nozzle line); line 0 the ground floor, 1 the first floor, 2 the attic
FIRES = [(0.66, -0.36, 0), (1.10, -0.36, 0), (0.66, 0.12, 1), (1.10, 0.12, 1), (0.88, 0.60, 2)]
AIMS = (12.0, 34.0, 56.0)   # the figure's aim per line, degrees
DROP_ROT = (0.0, 10.0, 20.0)  # the start rotation of a drop per line, degrees
SHOULDER = (0.04, 0.50)     # on the figure, from its feet
REACH = 0.32                # shoulder to the nozzle's tip


def nozzle(line):
    a = math.radians(AIMS[line])
    return (MAN[0] + SHOULDER[0] + REACH * math.cos(a), MAN[1] + SHOULDER[1] + REACH * math.sin(a))


# ---------------------------------------------------------------- drop flight, as the game steps it

def fly(start, rot_deg, flight, frames):
    """The drop's positions frame by frame: fall gathers per second, the rise is a step per frame."""
    right, up, down = flight
    dt = 1.0 / FPS
    c, s = math.cos(math.radians(rot_deg)), math.sin(math.radians(rot_deg))
    x, y = start
    g = 0.0
    path = []
    for _ in range(frames):
        g -= dt * down
        lx, ly = dt * right, g + up
        x += c * lx - s * ly
        y += s * lx + c * ly
        path.append((x, y))
    return path


def solve_flight(start, target, rot_deg):
    """Sideways speed, rise per frame and fall rate that bring a drop from start to target in a friendly arc."""
    c, s = math.cos(math.radians(-rot_deg)), math.sin(math.radians(-rot_deg))
    wx, wy = target[0] - start[0], target[1] - start[1]
    dx, dy = c * wx - s * wy, s * wx + c * wy
    dist = math.hypot(dx, dy)
    n = int(round(FPS * min(0.75, max(0.4, 0.3 + 0.35 * dist))))
    height = 0.08 + 0.1 * dist            # how far the arc bulges above the straight line
    a = 8.0 * height / (n * n)            # fall gathered per frame
    right = dx * FPS / n
    up = (dy + a * n * (n + 1) / 2.0) / n
    down = a * FPS
    return (right, up, down), n


def flights():
    out = []
    for fid, (fx, fy, line) in enumerate(FIRES):
        start = nozzle(line)
        flight, n = solve_flight(start, (fx, fy), DROP_ROT[line])
        end = fly(start, DROP_ROT[line], flight, n)[-1]
        assert math.hypot(end[0] - fx, end[1] - fy) < 1e-3, (fid, end)
        peak = max(p[1] for p in fly(start, DROP_ROT[line], flight, n))
        assert peak < 0.92, (fid, peak)  # stays on screen
        out.append(flight)
    return out


# ---------------------------------------------------------------- svg helpers

def face(cx, cy, s=1.0, ink=INK):
    """Big round eyes with a shine and a wide smile."""
    return (circle(cx - 11 * s, cy, 6 * s, ink) + circle(cx + 11 * s, cy, 6 * s, ink)
            + circle(cx - 9 * s, cy - 2 * s, 2 * s, "#FFFFFF") + circle(cx + 13 * s, cy - 2 * s, 2 * s, "#FFFFFF")
            + path("M%s,%s Q%s,%s %s,%s" % (fmt(cx - 10 * s), fmt(cy + 11 * s), fmt(cx), fmt(cy + 20 * s),
                                             fmt(cx + 10 * s), fmt(cy + 11 * s)), "none", ink, 3.5 * s))


def cloud(x, y, s, opacity=0.92):
    return ('<g transform="translate(%s,%s) scale(%s)" fill="#FFFFFF" opacity="%s">'
            '<circle cx="-30" cy="6" r="22"/><circle cx="0" cy="-8" r="30"/><circle cx="32" cy="4" r="22"/>'
            '<rect x="-52" y="4" width="106" height="24" rx="12"/></g>') % (fmt(x), fmt(y), fmt(s), fmt(opacity))


# ---------------------------------------------------------------- the fire engine (shared by both halves)

TRUCK_W, TRUCK_H = 380, 176
WHEELS_PX = ((78, 142), (178, 142), (304, 142))
WHEEL_R = 30
BEACON_PX = (296, 22)     # bottom centre of the beacon on the cab's roof
OUTLET_PX = (238, 120)


def truck_local(px):
    return ((px[0] - TRUCK_W / 2.0) / PPU, (TRUCK_H / 2.0 - px[1]) / PPU)


def truck():
    b = []
    b.append('<ellipse cx="190" cy="170" rx="170" ry="6" fill="%s" opacity="0.18"/>' % INK)
    # the body with its ladder
    b.append(rrect(10, 40, 238, 104, 18, RED, RED_DARK))
    b.append(rrect(22, 22, 216, 14, 7, "#FFF8EC", "#A39A8E", 3))
    for x in range(40, 230, 24):
        b.append(line(x, 24, x, 34, "#A39A8E", 3))
    b.append(line(24, 58, 150, 58, "#FFFFFF", 6, ' opacity="0.45"'))
    # lockers and the white band
    for x in (26, 94, 162):
        b.append(rrect(x, 70, 58, 36, 8, "#F6776D", RED_DARK, 3))
        b.append(rrect(x + 22, 86, 14, 5, 2.5, "#FFF8EC"))
    b.append(rrect(14, 112, 230, 10, 5, "#FFF8EC"))
    # the cab with the friendly face in its windscreen
    b.append(path("M236,144 V44 Q236,24 256,24 H318 Q336,24 346,42 L366,84 Q372,96 372,108 V128 Q372,144 356,144 Z",
                  RED, RED_DARK))
    b.append(path("M260,38 H314 Q324,38 330,48 L346,80 Q350,90 340,90 H260 Q252,90 252,82 V46 Q252,38 260,38 Z",
                  SKY, RED_DARK, 3.5))
    b.append(line(262, 48, 284, 48, "#FFFFFF", 5, ' opacity="0.8"'))
    b.append(face(300, 64, 0.95))
    b.append(rrect(350, 118, 26, 16, 7, GOLD, GOLD_DARK, 3))
    b.append(circle(362, 102, 7, "#FFF3B0", GOLD_DARK, 3))
    # wheel arches (the wheels are separate, so they can turn)
    for x, y in WHEELS_PX:
        b.append(path("M%s,%s A%s,%s 0 0 1 %s,%s Z" % (fmt(x - 38), fmt(y + 2), 38, 38, fmt(x + 38), fmt(y + 2)), "#8E2B25"))
    # the pump outlet with its brass coupling
    b.append(rrect(OUTLET_PX[0] - 10, OUTLET_PX[1] - 8, 20, 16, 6, GOLD, GOLD_DARK, 3))
    write("truck.svg", svg_doc(TRUCK_W, TRUCK_H, "".join(b)))

    w = 2 * WHEEL_R + 8
    c = w / 2.0
    wheel = [circle(c, c, WHEEL_R, INK, "#2A2440", 5), circle(c, c, 14, "#C7D3DD", "#8E99A6", 3)]
    for k in range(5):
        a = math.radians(72 * k)
        wheel.append(line(c, c, c + 11 * math.cos(a), c + 11 * math.sin(a), "#8E99A6", 3))
    wheel.append(circle(c, c, 4, "#8E99A6"))
    # one bright spot on the tyre shows that the wheel turns
    wheel.append(circle(c, c - WHEEL_R + 7, 3.5, "#6B6385"))
    write("wheel.svg", svg_doc(w, w, "".join(wheel)))

    beacon = [rrect(4, 26, 40, 10, 4, "#C7D3DD", "#8E99A6", 3),
              path("M8,28 Q8,4 24,4 Q40,4 40,28 Z", "#4FA3C7", "#2F7FA3", 3),
              path("M14,22 Q15,12 22,9", "none", "#FFFFFF", 4, ' opacity="0.85"')]
    write("beacon.svg", svg_doc(48, 38, "".join(beacon), pivot=(0.5, 0.0)))


# ---------------------------------------------------------------- the intro's street tile (5 x 2 units, seamless)

def street_tile():
    W, H = 1280, 512

    def Y(y):
        return (1 - y) * PPU

    b = [rrect(0, 0, W, H, 0, SKY)]
    b.append(rrect(0, Y(0.05), W, 200, 0, SKY_LIGHT))
    for x, y, s in ((150, 70, 0.8), (520, 110, 0.6), (860, 60, 0.9), (1150, 120, 0.55)):
        b.append(cloud(x, y, s))
    # a row of calm houses and trees, none crossing the tile's edges, so one tile runs on into the next
    houses = ((40, 150, 0.42, "#FFE0C2", "#E0A07A"), (230, 120, 0.32, "#D8CCF2", "#9B7BD8"),
              (400, 170, 0.50, "#CDEFC4", "#7BC86C"), (640, 130, 0.36, "#FFE9A8", "#E0B84A"),
              (820, 150, 0.46, "#FFD3DC", "#FF8FB1"), (1030, 140, 0.38, "#CFE9F3", "#77BFD5"))
    for x, w, h, wall, roof in houses:
        top = Y(-0.48 + h)
        b.append(rrect(x, top, w, Y(-0.48) - top, 10, wall, roof, 3))
        b.append(path("M%s,%s L%s,%s L%s,%s Z" % (fmt(x - 8), fmt(top + 4), fmt(x + w / 2), fmt(top - 44),
                                                   fmt(x + w + 8), fmt(top + 4)), roof, roof, 3))
        for wx in range(int(x + 18), int(x + w - 30), 46):
            b.append(rrect(wx, top + 22, 26, 26, 6, "#FFFFFF", roof, 2.5))
    for x in (200, 372, 612, 790, 1002, 1222):
        b.append(rrect(x - 4, Y(-0.22), 8, Y(-0.48) - Y(-0.22), 4, "#B07A52"))
        b.append(circle(x, Y(-0.16), 26, "#9ED68F", "#7BC86C", 3))
    # pavement, kerb and road with dashes of period 128 px (ten to a tile)
    b.append(rrect(0, Y(-0.48), W, Y(-0.58) - Y(-0.48), 0, "#EDE7F3"))
    b.append(rrect(0, Y(-0.58), W, 6, 0, "#CFC8DB"))
    b.append(rrect(0, Y(-0.58) + 6, W, H, 0, "#B9B3C9"))
    for x in range(32, W, 128):
        b.append(rrect(x, Y(-0.77) - 5, 64, 10, 5, "#FFFFFF", extra=' opacity="0.85"'))
    write("Preview/street.svg", svg_doc(W, H, "".join(b), pivot=(0, 0.5)))


# ---------------------------------------------------------------- the game's background: the street with the house

def background():
    W, H = 1280, 512

    def X(x):
        return (x + 2.5) * PPU

    def Y(y):
        return (1 - y) * PPU

    b = [rrect(0, 0, W, H, 0, SKY)]
    b.append('<ellipse cx="%s" cy="%s" rx="%s" ry="120" fill="%s" opacity="0.8"/>' % (fmt(W / 2), fmt(Y(-0.35)), fmt(W * 0.7), SKY_LIGHT))
    sx, sy = X(-0.55), Y(0.74)
    for k in range(8):
        a = math.radians(45 * k)
        b.append(line(sx + 40 * math.cos(a), sy + 40 * math.sin(a), sx + 56 * math.cos(a), sy + 56 * math.sin(a), "#FFE083", 9))
    b.append(circle(sx, sy, 30, GOLD, "#FFC43D", 3))
    b.append(face(sx, sy - 4, 0.55, GOLD_DARK))
    for x, y, s in ((-1.55, 0.6, 0.8), (0.15, 0.88, 0.6), (1.75, 0.7, 0.75), (-2.2, 0.85, 0.6)):
        b.append(cloud(X(x), Y(y), s))
    # pale neighbours on both sides of the burning house
    for x0, w, h, wall in ((-2.45, 0.5, 0.55, "#E4DCF5"), (-0.82, 0.5, 0.42, "#E2F2DC"),
                           (1.42, 0.46, 0.62, "#FDE4EA"), (1.94, 0.5, 0.45, "#E3F1F7")):
        top = Y(GROUND_Y + 0.12 + h)
        b.append(rrect(X(x0), top, w * PPU, Y(GROUND_Y + 0.12) - top + 4, 10, wall, "#D2C9E2", 3))
        for wx in range(int(X(x0) + 16), int(X(x0 + w) - 24), 40):
            b.append(rrect(wx, top + 18, 22, 22, 6, "#FFFFFF", "#D2C9E2", 2))
    # the house that is on fire: calm cream walls, a brown roof, light windows where the flames sit
    left, right = X(HOUSE[0]), X(HOUSE[1])
    wall_top = Y(0.40)
    b.append(rrect(left, wall_top, right - left, Y(GROUND_Y + 0.1) - wall_top, 12, "#FFEBD2", "#C98B5A", 4))
    for k in range(1, 6):
        yy = wall_top + k * (Y(GROUND_Y + 0.1) - wall_top) / 6.0
        b.append(line(left + 10, yy, right - 10, yy, "#EBCFAE", 2.5))
    mid = (left + right) / 2
    b.append(path("M%s,%s L%s,%s L%s,%s Z" % (fmt(left - 18), fmt(wall_top + 6), fmt(mid), fmt(Y(0.93)),
                                               fmt(right + 18), fmt(wall_top + 6)), "#C98B5A", "#8D5A3B", 4))
    b.append(line(left - 6, wall_top + 2, right + 6, wall_top + 2, "#8D5A3B", 8))
    for fx, fy, ln in FIRES:
        cx, cy = X(fx), Y(fy)
        if ln == 2:
            b.append(circle(cx, cy, 30, "#FFF3E2", "#8D5A3B", 4) + circle(cx, cy, 22, SKY, "#77BFD5", 2))
        else:
            b.append(rrect(cx - 34, cy - 34, 68, 68, 10, "#FFF3E2", "#C98B5A", 4))
            b.append(rrect(cx - 26, cy - 26, 52, 52, 7, SKY, "#77BFD5", 2))
            b.append(line(cx - 28, cy + 40, cx + 28, cy + 40, "#C98B5A", 7))
    door_x = X((FIRES[0][0] + FIRES[1][0]) / 2)
    b.append(path("M%s,%s V%s Q%s,%s %s,%s V%s Z" % (
        fmt(door_x - 28), fmt(Y(GROUND_Y + 0.1)), fmt(Y(-0.38)), fmt(door_x), fmt(Y(-0.26)), fmt(door_x + 28),
        fmt(Y(-0.38)), fmt(Y(GROUND_Y + 0.1))), "#9B7BD8", "#6F52B0", 4))
    b.append(circle(door_x + 14, Y(-0.46), 4, GOLD))
    # the pavement, the kerb and the road the hose lies on
    b.append(rrect(0, Y(GROUND_Y + 0.12), W, 0.12 * PPU, 0, "#EDE7F3"))
    b.append(rrect(0, Y(GROUND_Y), W, 6, 0, "#CFC8DB"))
    b.append(rrect(0, Y(GROUND_Y) + 6, W, H, 0, "#B9B3C9"))
    for x in range(-24, W, 128):
        b.append(rrect(x, Y(-0.98) - 4, 64, 8, 4, "#FFFFFF", extra=' opacity="0.5"'))
    # a short hose from the engine's outlet down to where the first slot begins
    ox, oy = truck_local(OUTLET_PX)
    ox, oy = X(TRUCK_GAME[0] + ox), Y(TRUCK_GAME[1] + oy)
    ex, ey = X(SLOT_XS[0] - PIECE[0] / 2), Y(SLOT_Y)
    b.append(path("M%s,%s C%s,%s %s,%s %s,%s" % (fmt(ox), fmt(oy), fmt(ox + 10), fmt(ey + 6), fmt(ex - 40), fmt(ey),
                                                 fmt(ex + 2), fmt(ey)), "none", RED_DARK, 18))
    b.append(path("M%s,%s C%s,%s %s,%s %s,%s" % (fmt(ox), fmt(oy), fmt(ox + 10), fmt(ey + 6), fmt(ex - 40), fmt(ey),
                                                 fmt(ex + 2), fmt(ey)), "none", RED, 11))
    write("background.svg", svg_doc(W, H, "".join(b)))


# ---------------------------------------------------------------- hose pieces, slots and the pile

def hose_piece(w, h):
    """A straight piece of hose with a brass coupling at each end."""
    m = 12
    return (rrect(m - 2, h / 2 - 10, w - 2 * m + 4, 20, 10, RED, RED_DARK, 3.5)
            + line(m + 6, h / 2 - 4, w - m - 6, h / 2 - 4, "#FFFFFF", 3, ' opacity="0.5"')
            + rrect(2, h / 2 - 14, 16, 28, 5, GOLD, GOLD_DARK, 3)
            + rrect(w - 18, h / 2 - 14, 16, 28, 5, GOLD, GOLD_DARK, 3))


def parts():
    w, h = PIECE[0] * PPU, PIECE[1] * PPU
    write("part_On.svg", svg_doc(w, h, hose_piece(w, h)))
    off = (rrect(3, 3, w - 6, h - 6, 12, "#FFFFFF", extra=' opacity="0.35"')
           + rrect(3, 3, w - 6, h - 6, 12, "none", "#FFFFFF", 3.5, ' stroke-dasharray="9 7" stroke-linecap="round"'))
    write("part_Off.svg", svg_doc(w, h, off))

    c = 22
    coil = [circle(c, c, 19, RED, RED_DARK, 3.5), circle(c, c, 12, "none", RED_DARK, 3),
            circle(c, c, 5, "#8E2B25"), path("M%s,%s Q%s,%s %s,%s" % (10, 14, 16, 6, 26, 6), "none", "#FFFFFF", 3, ' opacity="0.55"'),
            rrect(33, 16, 10, 12, 3, GOLD, GOLD_DARK, 2.5)]
    write("coil.svg", svg_doc(2 * c, 2 * c, "".join(coil)))

    cw, ch = 0.52 * PPU, 0.2 * PPU
    crate = [rrect(3, 3, cw - 6, ch - 6, 10, "#C98B5A", "#8D5A3B", 4)]
    for k in (1, 2):
        crate.append(line(10, k * ch / 3, cw - 10, k * ch / 3, "#8D5A3B", 3, ' opacity="0.5"'))
    crate.append(line(14, 12, cw - 14, 12, "#FFFFFF", 4, ' opacity="0.35"'))
    write("crate.svg", svg_doc(cw, ch, "".join(crate)))


# ---------------------------------------------------------------- flames: four frames, friendly and round

def flame(k):
    w, h = 96, 112
    sway = (-6, 0, 6, 0)[k]
    lick = (0, 6, 0, -6)[k]
    bx, by = w / 2.0, h - 6

    def tongue(scale, dx, fill, stroke):
        s = scale
        top = by - 96 * s
        pts = [(bx - 34 * s, by - 2),
               (bx - 48 * s, by - 30 * s), (bx - 36 * s, by - 56 * s), (bx - 24 * s + lick * s, by - 70 * s),
               (bx - 18 * s, by - 60 * s), (bx - 14 * s, by - 52 * s), (bx - 10 * s, by - 46 * s),
               (bx - 8 * s, by - 68 * s), (bx - 6 * s + dx, top + 26 * s), (bx + dx, top),
               (bx + 26 * s + dx, top + 34 * s), (bx + 50 * s - lick * s, by - 40 * s), (bx + 34 * s, by - 2),
               (bx, by + 5)]
        f = ["%s,%s" % (fmt(x), fmt(y)) for x, y in pts]
        d = "M%s C%s %s %s C%s %s %s C%s %s %s C%s %s %s Q%s %s Z" % tuple(f[:13] + [f[13], f[0]])
        return path(d, fill, stroke, 3.5) if stroke else path(d, fill)

    b = ['<ellipse cx="%s" cy="%s" rx="36" ry="5" fill="%s" opacity="0.25"/>' % (fmt(bx), fmt(by), RED_DARK)]
    b.append(tongue(1.0, sway, RED, RED_DARK))
    b.append(tongue(0.74, sway * 0.7, ORANGE, None))
    b.append(tongue(0.46, sway * 0.4, GOLD, None))
    b.append('<ellipse cx="%s" cy="%s" rx="7" ry="10" fill="#FFF8EC" opacity="0.9"/>' % (fmt(bx + sway * 0.2), fmt(by - 16)))
    return svg_doc(w, h, "".join(b), pivot=(0.5, 6.0 / h))


# ---------------------------------------------------------------- the drop

def drop():
    k = 1.25  # drawn at 28 x 34, shown a quarter larger so a drop reads at a glance
    w, h = 28 * k, 34 * k
    d = "M14,3 C18,11 25,17 25,23 A11,11 0 0 1 3,23 C3,17 10,11 14,3 Z"
    b = ['<g transform="scale(%s)">' % fmt(k), path(d, "#77BFD5", "#2F7FA3", 3),
         path("M9,22 Q9,17 12,14", "none", "#FFFFFF", 3, ' opacity="0.85"'), "</g>"]
    write("Water/kaplya.svg", svg_doc(w, h, "".join(b)))


# ---------------------------------------------------------------- the firefighter in three aiming poses

MAN_BOX = (-0.18, 0.0, 0.44, 0.86)  # x from the feet, bottom, right, top (world units)


def man(pose):
    x0, y0, x1, y1 = MAN_BOX
    W, H = (x1 - x0) * PPU, (y1 - y0) * PPU

    def P(x, y):
        return ((x - x0) * PPU, (y1 - y) * PPU)

    a = math.radians(AIMS[pose])
    ca, sa = math.cos(a), math.sin(a)
    sh = SHOULDER
    hand = (sh[0] + 0.17 * ca, sh[1] + 0.17 * sa)
    back = (sh[0] + 0.19 * ca, sh[1] + 0.19 * sa)
    tip = (sh[0] + REACH * ca, sh[1] + REACH * sa)
    b = ['<ellipse cx="%s" cy="%s" rx="40" ry="6" fill="%s" opacity="0.2"/>' % (fmt(P(0, 0)[0]), fmt(P(0, 0)[1] - 4), INK)]
    # the hose: from the ground at the left, up behind the figure to the back of the nozzle
    g0, g1 = P(x0, 0.02), P(-0.06, 0.03)
    k1, k2 = P(-0.13, 0.30), P(back[0] - 0.12 * ca, back[1] - 0.12 * sa)
    bk = P(*back)
    hose_d = "M%s,%s L%s,%s C%s,%s %s,%s %s,%s" % (fmt(g0[0]), fmt(g0[1]), fmt(g1[0]), fmt(g1[1]), fmt(k1[0]), fmt(k1[1]),
                                                   fmt(k2[0]), fmt(k2[1]), fmt(bk[0]), fmt(bk[1]))
    b.append(path(hose_d, "none", RED_DARK, 18))
    b.append(path(hose_d, "none", RED, 11))
    # legs and boots
    for lx in (-0.045, 0.05):
        top, bot = P(lx, 0.30), P(lx, 0.06)
        b.append(line(top[0], top[1], bot[0], bot[1], "#5B5480", 24))
        b.append(line(bot[0] - 4, bot[1] + 2, bot[0] + 16, bot[1] + 2, "#2A2440", 18))
        st = P(lx, 0.13)
        b.append(line(st[0] - 11, st[1], st[0] + 11, st[1], GOLD, 5))
    # the coat with its bright bands
    c0, c1 = P(-0.11, 0.57), P(0.13, 0.26)
    b.append(rrect(c0[0], c0[1], c1[0] - c0[0], c1[1] - c0[1], 22, "#5B5480", INK, 4))
    band = P(-0.11, 0.36)
    b.append(rrect(band[0] + 2, band[1], c1[0] - c0[0] - 4, 9, 4, GOLD))
    b.append(line(P(0.01, 0.55)[0], P(0.01, 0.55)[1], P(0.01, 0.30)[0], P(0.01, 0.30)[1], "#2A2440", 3, ' opacity="0.6"'))
    # the head: a friendly face under a red helmet with a gold badge
    hc = P(0.0, 0.655)
    b.append(circle(hc[0], hc[1], 25, "#F6D3B3", "#D9A37E", 3.5))
    b.append(circle(hc[0] - 16, hc[1] + 8, 5, "#FF8FB1", extra=' opacity="0.6"'))
    b.append(circle(hc[0] + 18, hc[1] + 8, 5, "#FF8FB1", extra=' opacity="0.6"'))
    b.append(face(hc[0] + 3, hc[1] - 1, 0.8))
    b.append(path("M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z" % (
        fmt(hc[0] - 34), fmt(hc[1] - 10), fmt(hc[0] - 30), fmt(hc[1] - 46), fmt(hc[0]), fmt(hc[1] - 46),
        fmt(hc[0] + 30), fmt(hc[1] - 46), fmt(hc[0] + 38), fmt(hc[1] - 10)), RED, RED_DARK, 4))
    b.append(rrect(hc[0] - 40, hc[1] - 14, 84, 9, 4.5, RED, RED_DARK, 3))
    b.append(circle(hc[0] + 2, hc[1] - 30, 7, GOLD, GOLD_DARK, 2.5))
    b.append(path("M%s,%s Q%s,%s %s,%s" % (fmt(hc[0] - 22), fmt(hc[1] - 22), fmt(hc[0] - 18), fmt(hc[1] - 38),
                                           fmt(hc[0] - 4), fmt(hc[1] - 41)), "none", "#FFFFFF", 4, ' opacity="0.6"'))
    # the arms holding the nozzle, aimed along the pose
    s0, h0 = P(*sh), P(*hand)
    b.append(line(s0[0] - 8, s0[1] + 6, h0[0], h0[1], "#5B5480", 20))
    b.append(line(s0[0] - 8, s0[1] + 6, h0[0], h0[1], INK, 2, ' opacity="0.3"'))
    n0, n1 = P(*back), P(*tip)
    b.append(line(n0[0], n0[1], n1[0], n1[1], "#8E99A6", 16))
    b.append(line(n0[0], n0[1], n1[0], n1[1], "#C7D3DD", 10))
    t = P(tip[0] - 0.02 * ca, tip[1] - 0.02 * sa)
    b.append(line(t[0], t[1], n1[0], n1[1], GOLD_DARK, 12))
    b.append(circle(h0[0], h0[1], 10, "#F6D3B3", "#D9A37E", 3))
    h1 = P(hand[0] + 0.07 * ca, hand[1] + 0.07 * sa)
    b.append(circle(h1[0], h1[1], 9, "#F6D3B3", "#D9A37E", 3))
    write("Man/man_%d.svg" % pose, svg_doc(W, H, "".join(b), pivot=((0 - x0) / (x1 - x0), 0)))


# ---------------------------------------------------------------- the layout table for the scene set-up

def write_layout(flight):
    L = ["// Written by scripts/art/fire_art.py from the same numbers as the firefighter's art; edit the script, not this file.",
         "using System.Numerics;", "", "namespace Game.Scenes;", "",
         "/// <summary>Where the firefighter's things are, in world units, and how its water drops fly.</summary>",
         "public static class FirefighterLayouts", "{",
         "    /// <summary>One fire place: the middle of its window and the nozzle line that serves it.</summary>",
         "    public readonly record struct Fire(float X, float Y, int Line);", "",
         "    /// <summary>One nozzle line: the nozzle's tip in that pose and the start rotation of its drops (degrees).</summary>",
         "    public readonly record struct Nozzle(float X, float Y, float Rotation);", ""]

    def v2(p):
        return "new(%sf, %sf)" % (fmt_c(p[0]), fmt_c(p[1]))

    L.append("    /// <summary>The fire places by id (which is also the index and the object's name).</summary>")
    L.append("    public static readonly Fire[] Fires =")
    L.append("    [")
    for fx, fy, ln in FIRES:
        L.append("        new(%sf, %sf, %d)," % (fmt_c(fx), fmt_c(fy), ln))
    L.append("    ];")
    L.append("")
    L.append("    /// <summary>The nozzle lines 0 (low) to 2 (high).</summary>")
    L.append("    public static readonly Nozzle[] Nozzles =")
    L.append("    [")
    for ln in range(3):
        nx, ny = nozzle(ln)
        L.append("        new(%sf, %sf, %sf)," % (fmt_c(nx), fmt_c(ny), fmt_c(DROP_ROT[ln])))
    L.append("    ];")
    L.append("")
    L.append("    /// <summary>Flight of drops aimed at each fire, solved at 60 frames per second: x sideways speed per second,")
    L.append("    /// y rise per frame, z fall rate.</summary>")
    L.append("    public static readonly Vector3[] Flights =")
    L.append("    [")
    for r, u, d in flight:
        L.append("        new(%sf, %sf, %sf)," % (fmt_c(r), ("%.6f" % u).rstrip("0"), ("%.5f" % d).rstrip("0")))
    L.append("    ];")
    L.append("")
    for doc, name, value in (
            ("The tap and hit area of a fire place.", "FireArea", v2(FIRE_AREA)),
            ("The middle of a fire's tap area, from the middle of its window.", "FireAreaCentre", v2((0, FIRE_RISE))),
            ("The foot of a flame, from the middle of its window.", "FlameFoot", v2((0, -FLAME_DROP))),
            ("Centres of the hose slots, from the engine to the firefighter.", "Slots", "[" + ", ".join(v2((x, SLOT_Y)) for x in SLOT_XS) + "]"),
            ("The drop area of a slot.", "SlotArea", v2(SLOT_AREA)),
            ("Centre of the pile's tap area.", "Pile", v2(PILE)),
            ("Size of the pile's tap area.", "PileArea", v2(PILE_AREA)),
            ("Centre of the pile's crate.", "Crate", v2(CRATE)),
            ("The coils of hose in the pile, in the order they are taken.", "Coils", "[" + ", ".join(v2(c) for c in COILS) + "]"),
            ("The firefighter's feet.", "Man", v2(MAN)),
            ("Centre of the parked engine in the game.", "TruckGame", v2(TRUCK_GAME)),
            ("Centre of the driving engine, from the intro's root at the screen's left edge.", "TruckIntro", v2(TRUCK_INTRO_LOCAL)),
            ("The engine's wheels, from its centre.", "Wheels", "[" + ", ".join(v2(truck_local(w)) for w in WHEELS_PX) + "]"),
            ("The engine's beacon (its bottom), from its centre.", "Beacon", v2(truck_local(BEACON_PX)))):
        typ = "Vector2[]" if value.startswith("[") else "Vector2"
        L.append("    /// <summary>%s</summary>" % doc)
        L.append("    public static readonly %s %s = %s;" % (typ, name, value))
        L.append("")
    L[-1:] = ["}", ""]
    out = os.path.join(ROOT, "src", "Game", "Scenes", "FirefighterLayouts.cs")
    svg_kit.write(out, "\n".join(L))


def main():
    flight = flights()
    truck()
    street_tile()
    background()
    parts()
    for k in range(4):
        write("Fire/fire_%d.svg" % k, flame(k))
    drop()
    for pose in range(3):
        man(pose)
    write_layout(flight)


if __name__ == "__main__":
    main()
