#!/usr/bin/env python3
"""Writes the horse race's SVG art under assets/Horse and the layout table the scene set-up reads.

Everything is drawn in pixels at 256 per world unit. The barriers are drawn here from the same sizes that
give their colliders and jump windows, and the jump arc is set from the tallest barrier, so what a child
sees clear the barrier and what the rules count as a clean jump cannot drift apart.

Run from the repository root: python3 scripts/art/horse_art.py
"""
import math
import os
from svg_kit import ROOT, fmt, poly_d, rrect_d, svg_doc, write

OUT = os.path.join(ROOT, "assets", "Horse")
LAYOUT = os.path.join(ROOT, "src", "Game", "Scenes", "HorseLayouts.cs")
PPU = 256

INK = "#3D3557"


# ---------------------------------------------------------------- barriers

class Barrier:
    """A barrier kind: its picture size in units, its collider, and its jump window (offsets from its x)."""

    def __init__(self, name, width, height, window_far, window_near):
        self.name = name
        self.width = width
        self.height = height
        self.window_far = window_far  # m_offSetJumpMax: the smaller offset
        self.window_near = window_near  # m_offSetJumpMin: the larger offset


# A horse jumping from inside a window passes over the barrier's middle between 0.28 and 0.75 s into its 1 s jump,
# while its arc is above the barrier's top (the arc is a parabola up to JUMP_HEIGHT at 0.5 s). A run-in happens 0.21
# before the barrier, so every window ends before that.
BARRIERS = [
    Barrier("finish", 0.5, 0.52, -0.75, -0.28),
    Barrier("fence", 0.42, 0.26, -0.75, -0.28),
    Barrier("barrel", 0.30, 0.25, -0.72, -0.27),
    Barrier("bush", 0.42, 0.26, -0.75, -0.28),
]
JUMPED = [b for b in BARRIERS if b.name != "finish"]
JUMP_HEIGHT = round(max(b.height for b in JUMPED) + 0.12, 2)  # the arc's top, well above the tallest barrier
for _b in JUMPED:
    for _t in (-_b.window_far, -_b.window_near):
        assert 4 * JUMP_HEIGHT * _t * (1 - _t) > _b.height, "a jump from the window's end of %s would not clear it" % _b.name
COLLIDER_BELOW = 0.05  # a collider reaches a little below the ground, so a ray along the ground line meets it
COLLIDER_DEPTH = 0.4


def fence():
    b = BARRIERS[1]
    w, h = b.width * PPU, b.height * PPU
    pad = 4
    W, H = w + 2 * pad, h + pad
    out = []
    for px in (pad + 12, W - pad - 12 - 18):
        out.append('<path d="%s" fill="#FFF8EC" stroke="#8D5A3B" stroke-width="3.5"/>' % rrect_d(px, pad, 18, h, 8))
    for i, ry in enumerate((pad + 12, pad + 36)):
        fill = "#F0554A" if i == 0 else "#FFFFFF"
        ink = "#C62828" if i == 0 else "#C98B5A"
        out.append('<path d="%s" fill="%s" stroke="%s" stroke-width="3.5"/>' % (rrect_d(pad, ry, w, 16, 8), fill, ink))
        for sx in range(int(pad + 16), int(W - pad - 10), 30):
            if i == 0:
                out.append('<path d="M%s,%s l12,0 l-8,16 l-12,0 Z" fill="#FFFFFF" opacity="0.9"/>' % (fmt(sx), fmt(ry)))
        out.append('<path d="M%s,%s H%s" stroke="#FFFFFF" stroke-width="3" stroke-linecap="round" opacity="0.55"/>'
                   % (fmt(pad + 8), fmt(ry + 4), fmt(W - pad - 8)))
    # grass tufts at the posts' feet
    for px in (pad + 6, W - pad - 40):
        out.append('<path d="M%s,%s q6,-14 10,0 q4,-16 10,0 q5,-12 10,0 Z" fill="#4E9F3D"/>' % (fmt(px), fmt(H)))
    return svg_doc(W, H, "".join(out), pivot=(0.5, 0))


def barrel():
    b = BARRIERS[2]
    w, h = b.width * PPU, b.height * PPU
    pad = 4
    W, H = w + 2 * pad, h + pad
    body = rrect_d(pad, pad, w, h - 2, 22)
    out = ['<path d="%s" fill="#C98B5A" stroke="#8D5A3B" stroke-width="4"/>' % body]
    # staves
    for sx in (0.3, 0.5, 0.7):
        out.append('<path d="M%s,%s Q%s,%s %s,%s" fill="none" stroke="#8D5A3B" stroke-width="2.5" opacity="0.55"/>' % (
            fmt(pad + w * sx), fmt(pad + 6), fmt(pad + w * sx + (sx - 0.5) * 30), fmt(pad + h / 2), fmt(pad + w * sx), fmt(h - 4)))
    # hoops
    for hy in (0.22, 0.74):
        out.append('<path d="%s" fill="#9AA3B5" stroke="#5E6478" stroke-width="3"/>' % rrect_d(pad - 1, pad + h * hy - 6, w + 2, 12, 6))
    out.append('<path d="M%s,%s Q%s,%s %s,%s" fill="none" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round" opacity="0.45"/>' % (
        fmt(pad + 14), fmt(pad + 22), fmt(pad + 10), fmt(pad + h / 2), fmt(pad + 14), fmt(h - 20)))
    # a friendly star painted on it
    cx, cy = W / 2, pad + h * 0.48
    pts = []
    for i in range(10):
        r = 13 if i % 2 == 0 else 6
        a = -math.pi / 2 + i * math.pi / 5
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    out.append('<path d="%s" fill="#FFD54F" stroke="#C98B00" stroke-width="2.5" stroke-linejoin="round"/>' % poly_d(*pts))
    return svg_doc(W, H, "".join(out), pivot=(0.5, 0))


def bush():
    b = BARRIERS[3]
    w, h = b.width * PPU, b.height * PPU
    pad = 4
    W, H = w + 2 * pad, h + pad
    g = H - 2
    blobs = [(0.22, 0.48, 0.2), (0.5, 0.28, 0.27), (0.78, 0.46, 0.21), (0.36, 0.62, 0.2), (0.64, 0.6, 0.2)]
    out = []
    shape = "".join('<circle cx="%s" cy="%s" r="%s"/>' % (fmt(pad + w * x), fmt(pad + h * y), fmt(w * r)) for x, y, r in blobs)
    out.append('<g fill="#4E9F3D" stroke="#3A7F2D" stroke-width="7">%s</g>' % shape)
    out.append('<g fill="#7BC86C">%s</g>' % shape)
    out.append('<rect x="%s" y="%s" width="%s" height="%s" rx="10" fill="#7BC86C"/>' % (
        fmt(pad + w * 0.08), fmt(pad + h * 0.55), fmt(w * 0.84), fmt(g - pad - h * 0.55)))
    out.append('<path d="M%s,%s H%s" stroke="#3A7F2D" stroke-width="5" stroke-linecap="round"/>' % (
        fmt(pad + w * 0.1), fmt(g - 1), fmt(pad + w * 0.9)))
    out.append('<path d="M%s,%s Q%s,%s %s,%s" fill="none" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round" opacity="0.4"/>' % (
        fmt(pad + w * 0.36), fmt(pad + h * 0.16), fmt(pad + w * 0.5), fmt(pad + h * 0.06), fmt(pad + w * 0.64), fmt(pad + h * 0.16)))
    for fx, fy, col in ((0.3, 0.4, "#FF8FB1"), (0.55, 0.22, "#FFD54F"), (0.72, 0.5, "#FF8FB1"), (0.45, 0.62, "#FFFFFF")):
        cx, cy = pad + w * fx, pad + h * fy
        petals = "".join('<circle cx="%s" cy="%s" r="4.5"/>' % (fmt(cx + 6 * math.cos(a)), fmt(cy + 6 * math.sin(a)))
                         for a in [i * math.pi * 2 / 5 for i in range(5)])
        out.append('<g fill="%s">%s</g><circle cx="%s" cy="%s" r="3.5" fill="#FFB300"/>' % (col, petals, fmt(cx), fmt(cy)))
    return svg_doc(W, H, "".join(out), pivot=(0.5, 0))


def finish():
    b = BARRIERS[0]
    w, h = b.width * PPU, b.height * PPU
    pad = 4
    W, H = w + 2 * pad, h + pad
    out = []
    # the chequered line across the track, seen a little from above
    lw, lh = w - 20, 30
    x0, y0 = pad + 10, H - lh - 2
    out.append('<path d="%s" fill="#FFFFFF" stroke="%s" stroke-width="3" stroke-linejoin="round"/>' % (
        poly_d((x0 + 14, y0), (x0 + lw, y0), (x0 + lw - 14, y0 + lh), (x0, y0 + lh)), INK))
    cols, rows = 6, 2
    for r in range(rows):
        for c in range(cols):
            if (r + c) % 2:
                continue
            t0, t1 = c / cols, (c + 1) / cols
            yy0, yy1 = y0 + r * lh / rows, y0 + (r + 1) * lh / rows
            sk0, sk1 = 14 * (1 - r / rows), 14 * (1 - (r + 1) / rows)
            out.append('<path d="%s" fill="%s"/>' % (poly_d(
                (x0 + sk0 + t0 * (lw - 14), yy0), (x0 + sk0 + t1 * (lw - 14), yy0),
                (x0 + sk1 + t1 * (lw - 14), yy1), (x0 + sk1 + t0 * (lw - 14), yy1)), INK))
    # one pole at the far edge of the line with a chequered flag waving forward
    px, top = x0 + lw * 0.5 - 6, pad + 8
    out.append('<path d="%s" fill="#FFF8EC" stroke="#8D5A3B" stroke-width="3"/>' % rrect_d(px, top, 12, y0 - top + 8, 6))
    out.append('<circle cx="%s" cy="%s" r="8" fill="#FFD54F" stroke="#C98B00" stroke-width="3"/>' % (fmt(px + 6), fmt(top)))
    fx, fy, fw, fh = px + 12, top + 8, 60, 42
    flag = "M%s,%s Q%s,%s %s,%s V%s Q%s,%s %s,%s Z" % tuple(fmt(v) for v in (
        fx, fy, fx + fw / 2, fy - 8, fx + fw, fy + 2, fy + fh, fx + fw / 2, fy + fh - 10, fx, fy + fh - 4))
    out.append('<path d="%s" fill="#FFFFFF" stroke="%s" stroke-width="3" stroke-linejoin="round"/>' % (flag, INK))
    out.append('<clipPath id="finishFlag"><path d="%s"/></clipPath>' % flag)
    squares = "".join('<rect x="%s" y="%s" width="15" height="12" fill="%s"/>' % (
        fmt(fx + c * 15), fmt(fy - 8 + r * 12), INK) for r in range(5) for c in range(4) if (r + c) % 2 == 0)
    out.append('<g clip-path="url(#finishFlag)">%s</g>' % squares)
    return svg_doc(W, H, "".join(out), pivot=(0.5, 0))


# ---------------------------------------------------------------- horses

class Coat:
    def __init__(self, coat, coat_ink, coat_light, mane, mane_ink, jersey, jersey_ink, cap, cap_ink, cloth, skin, skin_ink):
        self.coat, self.coat_ink, self.coat_light = coat, coat_ink, coat_light
        self.mane, self.mane_ink = mane, mane_ink
        self.jersey, self.jersey_ink = jersey, jersey_ink
        self.cap, self.cap_ink = cap, cap_ink
        self.cloth = cloth
        self.skin, self.skin_ink = skin, skin_ink


# the child's horse: a chestnut with a dark mane, rider in red with a golden cap
MY = Coat("#D9915A", "#8D5A3B", "#F0B27E", "#7A4A2E", "#5A3420", "#F0554A", "#C62828", "#FFD54F", "#C98B00",
          "#4FA3C7", "#F6D3B3", "#C9936C")
# the rival: a dapple grey with a purple mane, rider in purple with a green cap
RIVAL = Coat("#E6E2EE", "#8E86A8", "#FFFFFF", "#6F52B0", "#4E3790", "#9B7BD8", "#6F52B0", "#7BC86C", "#4E9F3D",
             "#FF9F43", "#D9A37E", "#A8744F")

HW, HH = 220, 176  # horse canvas in pixels; the hooves of a standing horse touch y = HH - GROUND_PAD
HORSE_PPU = 300  # a horse is drawn a little smaller than the barriers' scale, so two lanes fit one above the other
GROUND_PAD = 6
HEAD_ROOM = 40  # room above the canvas for the ears and the rider's cap, which rise above y = 0 in a stride and more in a jump
LEG = 25  # length of each of a leg's two parts


def leg(hip, a1, a2, c, width=11, length=LEG):
    """A leg from the hip: upper part at a1 degrees from straight down (positive swings forward), lower part bent a2 more."""
    r1, r2 = math.radians(a1), math.radians(a1 + a2)
    kx, ky = hip[0] + length * math.sin(r1), hip[1] + length * math.cos(r1)
    fx, fy = kx + length * math.sin(r2), ky + length * math.cos(r2)
    d = "M%s,%s L%s,%s L%s,%s" % tuple(fmt(v) for v in (hip[0], hip[1], kx, ky, fx, fy))
    hoof_dx, hoof_dy = 5 * math.sin(r2), 5 * math.cos(r2)
    return ('<path d="%s" fill="none" stroke="%s" stroke-width="%s" stroke-linecap="round" stroke-linejoin="round"/>'
            '<path d="%s" fill="none" stroke="%s" stroke-width="%s" stroke-linecap="round" stroke-linejoin="round"/>'
            '<path d="M%s,%s L%s,%s" stroke="%s" stroke-width="%s" stroke-linecap="round"/>') % (
        d, c.coat_ink, fmt(width + 6), d, c.coat, fmt(width),
        fmt(fx - hoof_dx), fmt(fy - hoof_dy), fmt(fx), fmt(fy), INK, fmt(width + 1))


def horse(c, pose):
    """One picture of a horse with its rider. pose: body lift (px up), tilt (degrees, nose up is negative),
    four legs (a1, a2) back-far, front-far, back-near, front-near, tail lift, mane flow."""
    lift, tilt, legs, tail, flow = pose["lift"], pose["tilt"], pose["legs"], pose.get("tail", 0), pose.get("flow", 0)
    ground = HH - GROUND_PAD
    cx, cy = 104, ground - 2 * LEG - 26 - lift  # body centre: legs hang from the body's lower line
    hips_back, hips_front = (cx - 34, cy + 12), (cx + 34, cy + 12)
    out = ['<g transform="rotate(%s %s %s)">' % (fmt(tilt), fmt(cx), fmt(cy))]
    # far legs, a shade darker, behind the body
    far = Coat(c.coat_ink, c.mane_ink, c.coat_ink, c.mane, c.mane_ink, c.jersey, c.jersey_ink, c.cap, c.cap_ink, c.cloth, c.skin, c.skin_ink)
    far.coat = shade(c.coat, 0.84)
    far.coat_ink = c.coat_ink
    out.append(leg((hips_back[0] + 6, hips_back[1]), *legs[0], c=far, width=10))
    out.append(leg((hips_front[0] - 4, hips_front[1]), *legs[1], c=far, width=10))
    # tail
    tx, ty = cx - 50, cy - 10
    tail_d = "M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s" % tuple(fmt(v) for v in (
        tx + 6, ty, tx - 22, ty - 4 - tail, tx - 30, ty + 26 - tail * 1.4, tx - 20, ty + 8 - tail * 0.6, tx + 4, ty + 10))
    out.append('<path d="%s" fill="%s" stroke="%s" stroke-width="3.5" stroke-linejoin="round"/>' % (tail_d, c.mane, c.mane_ink))
    # neck and head
    neck = "M%s,%s Q%s,%s %s,%s L%s,%s Q%s,%s %s,%s Z" % tuple(fmt(v) for v in (
        cx + 30, cy - 18, cx + 44, cy - 44, cx + 56, cy - 62, cx + 80, cy - 46, cx + 62, cy - 20, cx + 50, cy + 10))
    out.append('<path d="%s" fill="%s" stroke="%s" stroke-width="4" stroke-linejoin="round"/>' % (neck, c.coat, c.coat_ink))
    # body
    out.append('<ellipse cx="%s" cy="%s" rx="56" ry="27" fill="%s" stroke="%s" stroke-width="4"/>' % (fmt(cx), fmt(cy), c.coat, c.coat_ink))
    out.append('<path d="M%s,%s Q%s,%s %s,%s" fill="none" stroke="%s" stroke-width="7" stroke-linecap="round" opacity="0.8"/>' % (
        fmt(cx - 34), fmt(cy - 14), fmt(cx), fmt(cy - 26), fmt(cx + 30), fmt(cy - 16), c.coat_light))
    out.append('<path d="M%s,%s Q%s,%s %s,%s" fill="none" stroke="%s" stroke-width="5" stroke-linecap="round" opacity="0.35"/>' % (
        fmt(cx - 36), fmt(cy + 18), fmt(cx), fmt(cy + 28), fmt(cx + 36), fmt(cy + 18), c.coat_ink))
    # mane along the neck
    mane = "M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z" % tuple(fmt(v) for v in (
        cx + 28, cy - 20, cx + 30 - flow, cy - 40, cx + 50, cy - 64,
        cx + 40 - flow, cy - 54, cx + 36 - flow * 1.5, cy - 34,
        cx + 30 - flow * 1.8, cy - 30, cx + 24 - flow, cy - 18,
        cx + 26, cy - 14, cx + 28, cy - 20))
    out.append('<path d="%s" fill="%s" stroke="%s" stroke-width="3" stroke-linejoin="round"/>' % (mane, c.mane, c.mane_ink))
    hx, hy = cx + 70, cy - 60
    head = "M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z" % tuple(fmt(v) for v in (
        hx - 16, hy - 10, hx - 2, hy - 24, hx + 14, hy - 12, hx + 40, hy + 4, hx + 38, hy + 18,
        hx + 34, hy + 30, hx + 16, hy + 26, hx - 12, hy + 20, hx - 16, hy - 10))
    # ears
    out.append('<path d="%s" fill="%s" stroke="%s" stroke-width="3.5" stroke-linejoin="round"/>' % (
        poly_d((hx - 8, hy - 12), (hx - 4, hy - 34), (hx + 6, hy - 16)), c.coat, c.coat_ink))
    out.append('<path d="%s" fill="%s" stroke="%s" stroke-width="3.5" stroke-linejoin="round"/>' % (head, c.coat, c.coat_ink))
    out.append('<path d="%s" fill="%s" stroke="%s" stroke-width="3.5" stroke-linejoin="round"/>' % (
        poly_d((hx + 2, hy - 14), (hx + 8, hy - 34), (hx + 14, hy - 12)), c.coat, c.coat_ink))
    # forelock
    out.append('<path d="M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z" fill="%s" stroke="%s" stroke-width="2.5"/>' % (
        fmt(hx - 4), fmt(hy - 16), fmt(hx + 10), fmt(hy - 24), fmt(hx + 20), fmt(hy - 8), fmt(hx + 8), fmt(hy - 8),
        fmt(hx - 4), fmt(hy - 16), c.mane, c.mane_ink))
    # muzzle, nostril, big friendly eye and a smile
    out.append('<ellipse cx="%s" cy="%s" rx="12" ry="10" fill="%s" opacity="0.9"/>' % (fmt(hx + 30), fmt(hy + 16), c.coat_light))
    out.append('<ellipse cx="%s" cy="%s" rx="3" ry="2.2" fill="%s"/>' % (fmt(hx + 34), fmt(hy + 10), c.coat_ink))
    out.append('<ellipse cx="%s" cy="%s" rx="8" ry="9" fill="#FFFFFF" stroke="%s" stroke-width="2.5"/>' % (fmt(hx + 8), fmt(hy), INK))
    out.append('<circle cx="%s" cy="%s" r="5" fill="%s"/><circle cx="%s" cy="%s" r="1.8" fill="#FFFFFF"/>' % (
        fmt(hx + 10), fmt(hy + 1), INK, fmt(hx + 11.5), fmt(hy - 1)))
    out.append('<path d="M%s,%s Q%s,%s %s,%s" fill="none" stroke="%s" stroke-width="3" stroke-linecap="round"/>' % (
        fmt(hx + 20), fmt(hy + 22), fmt(hx + 28), fmt(hy + 28), fmt(hx + 36), fmt(hy + 22), c.coat_ink))
    out.append('<circle cx="%s" cy="%s" r="4" fill="#FF8FB1" opacity="0.55"/>' % (fmt(hx + 16), fmt(hy + 12)))
    # saddle cloth and saddle
    out.append('<path d="%s" fill="%s" stroke="%s" stroke-width="3"/>' % (rrect_d(cx - 20, cy - 22, 40, 30, 8), c.cloth, shade(c.cloth, 0.7)))
    out.append('<path d="M%s,%s l4,-8 l4,8 l-8,-5 h8 Z" fill="#FFFFFF"/>' % (fmt(cx - 4), fmt(cy - 2)))
    # the rider
    rx, ry = cx + 2, cy - 30
    trousers = Coat("#FFF8EC", c.jersey_ink, "", "", "", "", "", "", "", "", "", "")
    out.append(leg((rx - 2, ry - 2), 60, -100, trousers, width=9, length=18))
    out.append('<path d="%s" fill="%s" stroke="%s" stroke-width="3.5"/>' % (rrect_d(rx - 12, ry - 34, 24, 36, 11), c.jersey, c.jersey_ink))
    out.append('<path d="M%s,%s L%s,%s L%s,%s" fill="none" stroke="%s" stroke-width="8" stroke-linecap="round" stroke-linejoin="round"/>' % (
        fmt(rx + 4), fmt(ry - 24), fmt(rx + 20), fmt(ry - 12), fmt(rx + 38), fmt(ry - 16), c.jersey_ink))
    out.append('<path d="M%s,%s L%s,%s L%s,%s" fill="none" stroke="%s" stroke-width="5" stroke-linecap="round" stroke-linejoin="round"/>' % (
        fmt(rx + 4), fmt(ry - 24), fmt(rx + 20), fmt(ry - 12), fmt(rx + 38), fmt(ry - 16), c.jersey))
    out.append('<path d="M%s,%s Q%s,%s %s,%s" fill="none" stroke="%s" stroke-width="2.5" stroke-linecap="round"/>' % (
        fmt(rx + 38), fmt(ry - 16), fmt(hx + 4), fmt(hy + 8), fmt(hx + 22), fmt(hy + 14), INK))
    out.append('<circle cx="%s" cy="%s" r="5" fill="%s" stroke="%s" stroke-width="2"/>' % (fmt(rx + 38), fmt(ry - 16), c.skin, c.skin_ink))
    # head with cap
    px_, py_ = rx + 2, ry - 46
    out.append('<circle cx="%s" cy="%s" r="13" fill="%s" stroke="%s" stroke-width="3"/>' % (fmt(px_), fmt(py_), c.skin, c.skin_ink))
    out.append('<path d="M%s,%s A14,14 0 0 1 %s,%s Z" fill="%s" stroke="%s" stroke-width="3" stroke-linejoin="round"/>' % (
        fmt(px_ - 14), fmt(py_ - 1), fmt(px_ + 14), fmt(py_ - 1), c.cap, c.cap_ink))
    out.append('<path d="M%s,%s H%s" stroke="%s" stroke-width="5" stroke-linecap="round"/>' % (fmt(px_ + 6), fmt(py_ - 1), fmt(px_ + 22), c.cap_ink))
    out.append('<circle cx="%s" cy="%s" r="2.4" fill="%s"/>' % (fmt(px_ + 6), fmt(py_ + 4), INK))
    out.append('<path d="M%s,%s q4,4 8,0" fill="none" stroke="%s" stroke-width="2.2" stroke-linecap="round"/>' % (
        fmt(px_ + 3), fmt(py_ + 8), INK))
    # near legs in front of the body
    out.append(leg(hips_back, *legs[2], c=c))
    out.append(leg(hips_front, *legs[3], c=c))
    out.append("</g>")
    body = '<g transform="translate(0 %s)">%s</g>' % (HEAD_ROOM, "".join(out))
    return svg_doc(HW, HH + HEAD_ROOM, body, pivot=(104 / HW, GROUND_PAD / (HH + HEAD_ROOM)), ppu=HORSE_PPU)


def shade(hexcol, f):
    h = hexcol.lstrip("#")
    r, g, b = int(h[0:2], 16), int(h[2:4], 16), int(h[4:6], 16)
    return "#%02X%02X%02X" % (int(r * f), int(g * f), int(b * f))


def run_poses():
    """Six gallop pictures: the legs swing in pairs, the body rises a little when all legs are gathered."""
    poses = []
    for i in range(6):
        ph = i / 6.0 * 2 * math.pi
        s, co = math.sin(ph), math.cos(ph)
        back = (24 * s - 4, -10 - 34 * max(0, co))  # back legs reach under the body, then push out behind
        back2 = (24 * math.sin(ph - 0.7) - 4, -10 - 34 * max(0, math.cos(ph - 0.7)))
        front = (26 * math.sin(ph + math.pi), 36 * max(0, math.cos(ph + math.pi)) - 6)
        front2 = (26 * math.sin(ph + math.pi - 0.7), 36 * max(0, math.cos(ph + math.pi - 0.7)) - 6)
        poses.append({"lift": 2 + 5 * abs(math.sin(ph)), "tilt": -2 * math.sin(ph),
                      "legs": [back2, front2, back, front], "tail": 6 + 4 * s, "flow": 4 + 3 * co})
    return poses


def jump_poses():
    """Seven jump pictures: crouch, push (never shown), take-off, rising tuck, over the top, reaching down, landing."""
    # legs: back-far, front-far, back-near, front-near as (upper, lower) angles; a hind leg tucks with its knee
    # forward and hoof back, a foreleg with its knee forward and hoof folded up behind it
    return [
        {"lift": -10, "tilt": -10, "legs": [(34, -64), (8, -30), (30, -60), (12, -40)], "tail": 2, "flow": 2},
        {"lift": -2, "tilt": -16, "legs": [(-30, 10), (60, -110), (-34, 8), (64, -116)], "tail": 8, "flow": 6},
        {"lift": 2, "tilt": -18, "legs": [(-44, 12), (70, -128), (-48, 10), (74, -134)], "tail": 12, "flow": 8},
        {"lift": 6, "tilt": -10, "legs": [(-50, 24), (80, -140), (-54, 22), (84, -146)], "tail": 14, "flow": 10},
        {"lift": 8, "tilt": 0, "legs": [(40, -100), (78, -140), (36, -96), (82, -146)], "tail": 16, "flow": 12},
        {"lift": 4, "tilt": 12, "legs": [(-40, 30), (34, -14), (-44, 34), (38, -10)], "tail": 12, "flow": 8},
        {"lift": 0, "tilt": 5, "legs": [(-26, 10), (16, 0), (-30, 12), (20, 2)], "tail": 6, "flow": 4},
    ]


def shadow():
    w, h = 150, 26
    return svg_doc(w, h, '<ellipse cx="%s" cy="%s" rx="%s" ry="%s" fill="%s" opacity="0.28"/>' % (
        fmt(w / 2), fmt(h / 2), fmt(w / 2 - 2), fmt(h / 2 - 2), INK))


def head_marker(c):
    """The progress marker: the horse's head in a ring of its rider's colour."""
    s = 64
    out = ['<circle cx="32" cy="32" r="29" fill="#FFFFFF" stroke="%s" stroke-width="5"/>' % c.jersey]
    out.append('<path d="%s" fill="%s" stroke="%s" stroke-width="3" stroke-linejoin="round"/>' % (
        poly_d((24, 20), (27, 6), (33, 18)), c.coat, c.coat_ink))
    out.append('<path d="M18,44 Q16,22 30,16 Q44,14 50,30 Q54,42 46,46 Q40,48 34,42 L28,48 Z" fill="%s" stroke="%s" '
               'stroke-width="3" stroke-linejoin="round"/>' % (c.coat, c.coat_ink))
    out.append('<path d="M22,22 Q28,12 36,18 Q30,20 22,22 Z" fill="%s"/>' % c.mane)
    out.append('<circle cx="34" cy="26" r="4.5" fill="%s"/><circle cx="35.5" cy="24.5" r="1.5" fill="#FFFFFF"/>' % INK)
    out.append('<ellipse cx="46" cy="38" rx="5" ry="4" fill="%s"/>' % c.coat_light)
    return svg_doc(s, s, "".join(out), ppu=380)


# ---------------------------------------------------------------- the field, the buttons, the bars

LANE_MY_Y = -0.8  # ground line of the child's lane (near)
LANE_RIVAL_Y = -0.18  # ground line of the rival's lane (far)
HORSE_X = -0.85  # both horses' start x on screen


def background():
    """A 5 × 5 unit tile (tall enough for a portrait window), centred: sky, soft hills, a far hedge, and the meadow with two sandy lanes. Everything that
    meets the tile's sides repeats with the tile's width, so two tiles side by side join without a seam."""
    W, H = 5 * PPU, 5 * PPU

    def Y(y):
        return (2.5 - y) * PPU

    b = ['<rect x="0" y="0" width="%d" height="%d" fill="#A8DCEB"/>' % (W, H)]
    # clouds well inside the tile
    for x, y, s in ((0.7, 0.62, 1.0), (2.3, 0.86, 0.7), (3.7, 0.55, 0.85)):
        cx, cy = x * PPU, Y(y)
        b.append(('<g transform="translate(%s,%s) scale(%s)" fill="#FFFFFF" opacity="0.85">'
                  '<circle cx="-30" cy="6" r="22"/><circle cx="0" cy="-8" r="30"/><circle cx="32" cy="4" r="22"/>'
                  '<rect x="-52" y="4" width="106" height="24" rx="12"/></g>') % (fmt(cx), fmt(cy), s))
    # far hills: a wave whose period divides the tile's width
    def wave(base, amp, periods, phase, fill):
        pts = []
        n = 80
        for i in range(n + 1):
            x = W * i / n
            y = Y(base + amp * math.sin(2 * math.pi * periods * i / n + phase))
            pts.append("%s,%s" % (fmt(x), fmt(y)))
        return '<path d="M0,%d L%s L%d,%d Z" fill="%s"/>' % (H, " L".join(pts), W, H, fill)
    b.append(wave(0.18, 0.1, 2, 0.4, "#C4E6B8"))
    b.append(wave(0.06, 0.06, 3, 1.3, "#ABDB9C"))
    # the far hedge line along the top of the meadow
    hedge = []
    x = 0
    while x < W:
        hedge.append('<circle cx="%s" cy="%s" r="22"/>' % (fmt(x), fmt(Y(0.02))))
        x += 32
    hedge.append('<circle cx="%s" cy="%s" r="22"/>' % (fmt(W), fmt(Y(0.02))))
    b.append('<g fill="#8CCB7C">%s</g>' % "".join(hedge))
    b.append('<rect x="0" y="%s" width="%d" height="%d" fill="#9ED68F"/>' % (fmt(Y(0.0)), W, H))
    # two sandy lanes, the near one a little wider
    for ground, depth in ((LANE_RIVAL_Y, 0.16), (LANE_MY_Y, 0.2)):
        top = Y(ground + depth * 0.45)
        b.append('<rect x="0" y="%s" width="%d" height="%s" fill="#E8D2AA"/>' % (fmt(top), W, fmt(depth * PPU)))
        b.append('<rect x="0" y="%s" width="%d" height="5" fill="#D7BD8E"/>' % (fmt(top), W))
        b.append('<rect x="0" y="%s" width="%d" height="5" fill="#D7BD8E"/>' % (fmt(top + depth * PPU - 5), W))
        for i in range(10):
            px = (i + 0.3) * W / 10
            b.append('<ellipse cx="%s" cy="%s" rx="10" ry="3.5" fill="#D7BD8E"/>' % (fmt(px), fmt(top + depth * PPU * (0.35 + 0.3 * (i % 2)))))
    # a white rail between the lanes and flowers in the grass
    rail_y = Y((LANE_MY_Y + LANE_RIVAL_Y) / 2 + 0.06)
    posts = []
    for i in range(20):
        px = (i + 0.5) * W / 20
        posts.append('<rect x="%s" y="%s" width="8" height="26" rx="4" fill="#FFFFFF" opacity="0.8"/>' % (fmt(px - 4), fmt(rail_y - 4)))
    b.append('<rect x="0" y="%s" width="%d" height="6" rx="3" fill="#FFFFFF" opacity="0.8"/>' % (fmt(rail_y), W) + "".join(posts))
    for i in range(14):
        px = (i + 0.5) * W / 14
        py = Y(-0.98 - 0.06 * (i % 3)) if i % 2 else Y(0.04 - 0.03 * (i % 3))
        col = ("#FFFFFF", "#FFD54F", "#FF8FB1")[i % 3]
        b.append('<circle cx="%s" cy="%s" r="5" fill="%s"/><circle cx="%s" cy="%s" r="2" fill="#FFB300"/>' % (
            fmt(px), fmt(py), col, fmt(px), fmt(py)))
    write(os.path.join(OUT, "background.svg"), svg_doc(W, H, "".join(b)))


def button_azot():
    """The boost button: a big round button with a golden horseshoe and speed lines."""
    s = 150
    c = s / 2
    out = ['<circle cx="%s" cy="%s" r="%s" fill="#FF9F43" stroke="#C46A12" stroke-width="6"/>' % (fmt(c), fmt(c), fmt(c - 5))]
    out.append('<circle cx="%s" cy="%s" r="%s" fill="#FFB26B"/>' % (fmt(c), fmt(c - 4), fmt(c - 16)))
    out.append('<path d="M36,44 Q60,24 92,26" fill="none" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round" opacity="0.55"/>')
    for y, x0 in ((56, 22), (76, 16), (96, 22)):
        out.append('<path d="M%s,%s H%s" stroke="#FFFFFF" stroke-width="7" stroke-linecap="round" opacity="0.9"/>' % (x0, y, x0 + 26))
    # the horseshoe, opening upwards (for luck), leaning forward
    shoe = "M62,48 Q60,112 88,114 Q116,112 114,48"
    out.append('<g transform="rotate(12 88 80)">')
    out.append('<path d="%s" fill="none" stroke="#8D5A3B" stroke-width="26" stroke-linecap="round"/>' % shoe)
    out.append('<path d="%s" fill="none" stroke="#FFD54F" stroke-width="18" stroke-linecap="round"/>' % shoe)
    out.append('<path d="M66,60 Q66,100 84,106" fill="none" stroke="#FFF3B0" stroke-width="5" stroke-linecap="round"/>')
    for x, y in ((64, 70), (66, 92), (112, 70), (110, 92)):
        out.append('<circle cx="%s" cy="%s" r="3.2" fill="#C98B00"/>' % (x, y))
    out.append('</g>')
    return svg_doc(s, s, "".join(out), ppu=320)


def azot_full_down():
    """The glow behind a full boost button."""
    s = 200
    return svg_doc(s, s, '<circle cx="100" cy="100" r="96" fill="#FFD54F" opacity="0.55"/>'
                   '<circle cx="100" cy="100" r="80" fill="#FFF3B0" opacity="0.6"/>', ppu=320)


def azot_full_top():
    """Sparkles around a full boost button."""
    s = 200
    out = []
    for i in range(6):
        a = -math.pi / 2 + i * math.pi / 3
        cx, cy = 100 + 86 * math.cos(a), 100 + 86 * math.sin(a)
        pts = []
        for k in range(8):
            r = 12 if k % 2 == 0 else 4.5
            b = k * math.pi / 4
            pts.append((cx + r * math.cos(b), cy + r * math.sin(b)))
        out.append('<path d="%s" fill="#FFFFFF" stroke="#FFB300" stroke-width="2.5" stroke-linejoin="round"/>' % poly_d(*pts))
    return svg_doc(s, s, "".join(out), ppu=320)


GAUGE_W, GAUGE_H = 0.1, 0.44  # the gauge's inside, in units


def gauge_frame():
    pad = 8
    w, h = GAUGE_W * PPU + 2 * pad, GAUGE_H * PPU + 2 * pad
    out = ['<path d="%s" fill="#FFF8EC" stroke="#C46A12" stroke-width="5"/>' % rrect_d(2.5, 2.5, w - 5, h - 5, 12)]
    out.append('<path d="%s" fill="#F1E3CF"/>' % rrect_d(pad, pad, w - 2 * pad, h - 2 * pad, 7))
    return svg_doc(w, h, "".join(out), pivot=(0.5, pad / h))


def gauge_fill():
    w, h = GAUGE_W * PPU, GAUGE_H * PPU
    out = ['<rect x="0" y="0" width="%s" height="%s" rx="6" fill="#FFB300"/>' % (fmt(w), fmt(h))]
    out.append('<rect x="4" y="0" width="6" height="%s" rx="3" fill="#FFFFFF" opacity="0.5"/>' % fmt(h))
    return svg_doc(w, h, "".join(out), pivot=(0.5, 0))


PROGRESS_LENGTH = 1.28
PROGRESS_UNIT = PROGRESS_LENGTH / 19.2  # width of the fill at x scale 1


def progress_track(c):
    pad = 10
    w, h = PROGRESS_LENGTH * PPU + 2 * pad, 34
    out = ['<path d="%s" fill="#FFF8EC" stroke="%s" stroke-width="4" opacity="0.95"/>' % (rrect_d(2, 2, w - 4, h - 4, 15), c.jersey_ink)]
    return svg_doc(w, h, "".join(out), pivot=(pad / w, 0.5))


def progress_fill(c):
    w, h = PROGRESS_UNIT * PPU, 18
    return svg_doc(w, h, '<rect x="0" y="0" width="%s" height="%s" fill="%s"/>' % (fmt(w), fmt(h), c.jersey), pivot=(0, 0.5))


def progress_flag():
    w, h = 44, 52
    out = ['<path d="%s" fill="#FFF8EC" stroke="#8D5A3B" stroke-width="3"/>' % rrect_d(4, 4, 7, h - 8, 3.5)]
    flag = "M11,6 H40 V30 H11 Z"
    out.append('<path d="%s" fill="#FFFFFF" stroke="%s" stroke-width="3" stroke-linejoin="round"/>' % (flag, INK))
    out.append("".join('<rect x="%s" y="%s" width="7.25" height="6" fill="%s"/>' % (
        fmt(11 + c * 7.25), fmt(6 + r * 6), INK) for r in range(4) for c in range(4) if (r + c) % 2 == 0))
    return svg_doc(w, h, "".join(out), pivot=(0.1, 0.2), ppu=360)


def jump_hint():
    """A dotted arc with an arrow over the child's horse: tap the field and the horse jumps."""
    w, h = 200, 120
    arc = "M20,104 Q100,-20 180,96"
    out = ['<path d="%s" fill="none" stroke="#FFFFFF" stroke-width="9" stroke-linecap="round" stroke-dasharray="2 18" opacity="0.9"/>' % arc]
    out.append('<path d="%s" fill="#FFFFFF" stroke="#FFFFFF" stroke-width="4" stroke-linejoin="round" opacity="0.9"/>' % poly_d(
        (166, 82), (190, 112), (194, 78)))
    return svg_doc(w, h, "".join(out))


def write_layout():
    lines = [
        "// Written by scripts/art/horse_art.py from the same sizes as the horse race art; edit the script, not this file.",
        "namespace Game.Scenes;",
        "",
        "/// <summary>Sizes and places of the horse race, in world units: the barriers' pictures, colliders and jump windows,",
        "/// the lanes, the horses' start and the jump arc's height.</summary>",
        "public static class HorseLayouts",
        "{",
        "    /// <summary>One barrier kind: picture width and height from its ground line, and its jump window as offsets",
        "    /// from its x (far end, the smaller, and near end, the larger).</summary>",
        "    public readonly record struct Kind(string Name, float Width, float Height, float WindowFar, float WindowNear);",
        "",
        "    /// <summary>The finish line first, then the kinds a track is drawn from.</summary>",
        "    public static readonly Kind[] Barriers =",
        "    [",
    ]
    for b in BARRIERS:
        lines.append('        new("%s", %sf, %sf, %sf, %sf),' % (b.name, fmt(b.width), fmt(b.height), fmt(b.window_far), fmt(b.window_near)))
    lines += [
        "    ];",
        "",
        "    /// <summary>Height of the jump arc's top: above the tallest barrier a horse jumps over.</summary>",
        "    public const float _JUMP_HEIGHT = %sf;" % fmt(JUMP_HEIGHT),
        "    /// <summary>A barrier's collider reaches this far below its ground line.</summary>",
        "    public const float _COLLIDER_BELOW = %sf;" % fmt(COLLIDER_BELOW),
        "    /// <summary>Depth of a barrier's collider.</summary>",
        "    public const float _COLLIDER_DEPTH = %sf;" % fmt(COLLIDER_DEPTH),
        "    /// <summary>Ground line of the child's (near) lane.</summary>",
        "    public const float _LANE_MY_Y = %sf;" % fmt(LANE_MY_Y),
        "    /// <summary>Ground line of the rival's (far) lane.</summary>",
        "    public const float _LANE_RIVAL_Y = %sf;" % fmt(LANE_RIVAL_Y),
        "    /// <summary>Both horses' start x.</summary>",
        "    public const float _HORSE_X = %sf;" % fmt(HORSE_X),
        "    /// <summary>Inside size of the boost gauge.</summary>",
        "    public const float _GAUGE_W = %sf, _GAUGE_H = %sf;" % (fmt(GAUGE_W), fmt(GAUGE_H)),
        "}",
        "",
    ]
    write(LAYOUT, "\n".join(lines))


def main():
    write(os.path.join(OUT, "Barriers", "finish.svg"), finish())
    write(os.path.join(OUT, "Barriers", "fence.svg"), fence())
    write(os.path.join(OUT, "Barriers", "barrel.svg"), barrel())
    write(os.path.join(OUT, "Barriers", "bush.svg"), bush())
    for name, coat in (("My", MY), ("Rival", RIVAL)):
        for i, pose in enumerate(run_poses()):
            write(os.path.join(OUT, "Horse" + name, "run_%d.svg" % i), horse(coat, pose))
        for i, pose in enumerate(jump_poses()):
            write(os.path.join(OUT, "Horse" + name, "jump_%d.svg" % i), horse(coat, pose))
        write(os.path.join(OUT, "Ui", "head%s.svg" % name), head_marker(coat))
        write(os.path.join(OUT, "Ui", "progressTrack%s.svg" % name), progress_track(coat))
        write(os.path.join(OUT, "Ui", "progressFill%s.svg" % name), progress_fill(coat))
    write(os.path.join(OUT, "shadow.svg"), shadow())
    write(os.path.join(OUT, "Ui", "progressFlag.svg"), progress_flag())
    write(os.path.join(OUT, "Ui", "butAzot.svg"), button_azot())
    write(os.path.join(OUT, "Ui", "azotFullDown.svg"), azot_full_down())
    write(os.path.join(OUT, "Ui", "azotFullTop.svg"), azot_full_top())
    write(os.path.join(OUT, "Ui", "gaugeFrame.svg"), gauge_frame())
    write(os.path.join(OUT, "Ui", "gaugeFill.svg"), gauge_fill())
    write(os.path.join(OUT, "Ui", "jumpHint.svg"), jump_hint())
    background()
    write_layout()


if __name__ == "__main__":
    main()
