#!/usr/bin/env python3
"""Writes the cook's SVG art under assets/Cook.

Sizes are drawn in world units times 256 (the default pixels per unit), so a picture's viewBox is its size in the
scene. The dough, the sauce and the baked pizza are drawn at the size of the rolled-out pizza and carry a larger
pixels-per-unit, so at scale 1 they are the small ball of dough that the rolling pin grows 2.34 times.

Every fruit is drawn once as a whole fruit and once as a cut piece; the cutting stages, the plate heap and the
topping piece all come from those two drawings, so a fruit looks the same on the board, on its plate, in its bowl
and on the pizza.

Run from the repository root: python3 scripts/art/cook_art.py
"""
import math
import os
from svg_kit import ROOT, Pen, circle_d, fmt, rrect_d, svg_doc, writer

OUT = os.path.join(ROOT, "assets", "Cook")
write = writer(OUT)
path = Pen(sw=4).path
ell = Pen(sw=3).ellipse
PPU = 256
ROLLED = 2.34  # the dough's scale after the fifth roll
PIZZA = 0.84  # the rolled pizza's size in world units
INK = "#3D3557"


def group(body, tx=0, ty=0, rot=0, scale=1):
    t = "translate(%s,%s)" % (fmt(tx), fmt(ty))
    if rot:
        t += " rotate(%s)" % fmt(rot)
    if scale != 1:
        t += " scale(%s)" % fmt(scale)
    return '<g transform="%s">%s</g>' % (t, body)


# ---------------------------------------------------------------- pizza shapes (in a box of size d at x, y)

def shape_path(form, x, y, d):
    if form == 0:
        return circle_d(x + d / 2.0, y + d / 2.0, d / 2.0)
    if form == 1:
        return rrect_d(x, y, d, d, d * 0.16)
    pts = [(0.5, 0.93), (0.2, 0.74), (0.02, 0.53), (0.04, 0.32), (0.06, 0.11), (0.23, 0.04), (0.35, 0.05),
           (0.44, 0.06), (0.49, 0.13), (0.5, 0.2), (0.51, 0.13), (0.56, 0.06), (0.65, 0.05), (0.77, 0.04),
           (0.94, 0.11), (0.96, 0.32), (0.98, 0.53), (0.8, 0.74), (0.5, 0.93)]
    P = [(x + px * d, y + py * d) for px, py in pts]
    out = "M%s,%s" % (fmt(P[0][0]), fmt(P[0][1]))
    for i in range(1, len(P), 3):
        out += " C%s,%s %s,%s %s,%s" % tuple(fmt(v) for v in (P[i][0], P[i][1], P[i + 1][0], P[i + 1][1], P[i + 2][0], P[i + 2][1]))
    return out + " Z"


def shaped(form, size, pad, layers):
    """A picture of one pizza shape: layers are (inset fraction, fill, stroke, stroke width, extra)."""
    w = size + 2 * pad
    b = []
    for inset, fill, stroke, width, extra in layers:
        d = size * (1 - 2 * inset)
        b.append(path(shape_path(form, pad + size * inset, pad + size * inset, d), fill, stroke, width, extra))
    return w, b


def clip_shape(form, x, y, d, uid, body):
    return '<clipPath id="%s"><path d="%s"/></clipPath><g clip-path="url(#%s)">%s</g>' % (
        uid, shape_path(form, x, y, d), uid, body)


def dough(form):
    size, pad = PIZZA * PPU, 8
    w, b = shaped(form, size, pad, [(0, "#F6E2BF", "#D9B27C", 5, ""), (0.06, "#FFF8EC", None, 0, "")])
    b.append(clip_shape(form, pad, pad, size, "dh%d" % form,
                        ell(pad + size * 0.34, pad + size * 0.3, size * 0.2, size * 0.12, "#FFFFFF", extra=' opacity="0.7"')
                        + "".join(ell(pad + size * fx, pad + size * fy, 3, 3, "#EBD3A8")
                                  for fx, fy in ((0.3, 0.6), (0.62, 0.38), (0.7, 0.66), (0.45, 0.75), (0.55, 0.52)))))
    write("Forms/dough_%d.svg" % form, svg_doc(w, w, "".join(b), ppu=PPU * ROLLED))


def baked(form):
    size, pad = PIZZA * PPU, 8
    w, b = shaped(form, size, pad, [(0, "#E8A24E", "#B36A26", 5, ""), (0.07, "#FCE3A0", None, 0, "")])
    spots = "".join(ell(pad + size * fx, pad + size * fy, size * r, size * r * 0.7, "#F2C46C", extra=' opacity="0.9"')
                    for fx, fy, r in ((0.3, 0.35, 0.06), (0.62, 0.3, 0.05), (0.7, 0.62, 0.07), (0.4, 0.7, 0.05), (0.5, 0.5, 0.04)))
    b.append(clip_shape(form, pad, pad, size, "bk%d" % form,
                        spots + ell(pad + size * 0.3, pad + size * 0.2, size * 0.18, size * 0.08, "#FFFFFF", extra=' opacity="0.45"')))
    write("Forms/baked_%d.svg" % form, svg_doc(w, w, "".join(b), ppu=PPU * ROLLED))


def board(form):
    size, pad = 1.1 * PPU, 8
    w, b = shaped(form, size, pad, [(0, "#DDA46F", "#8D5A3B", 5, "")])
    grain = "".join('<path d="M%s,%s q%s,%s %s,0" fill="none" stroke="#C98B5A" stroke-width="4" stroke-linecap="round" opacity="0.6"/>'
                    % (fmt(pad + size * 0.08), fmt(pad + size * fy), fmt(size * 0.42), fmt(size * q), fmt(size * 0.84))
                    for fy, q in ((0.22, 0.04), (0.4, -0.03), (0.58, 0.03), (0.76, -0.04)))
    light = ell(pad + size * 0.3, pad + size * 0.2, size * 0.22, size * 0.07, "#FFFFFF", extra=' opacity="0.3"')
    flour = "".join(ell(pad + size * fx, pad + size * fy, 5, 4, "#FFFFFF", extra=' opacity="0.55"')
                    for fx, fy in ((0.2, 0.5), (0.78, 0.45), (0.5, 0.85), (0.35, 0.8), (0.7, 0.8), (0.55, 0.15)))
    b.append(clip_shape(form, pad, pad, size, "bd%d" % form, grain + light + flour))
    b.append(path(shape_path(form, pad, pad, size), "none", "#8D5A3B", 5))
    write("Forms/board_%d.svg" % form, svg_doc(w, w, "".join(b)))


def platter(form):
    size, pad = 1.14 * PPU, 8
    w, b = shaped(form, size, pad, [(0, "#FF8FB1", "#D96A8E", 5, ""), (0.05, "#FFFFFF", "#FFD1DF", 3, "")])
    b.append(clip_shape(form, pad, pad, size, "pl%d" % form,
                        ell(pad + size * 0.3, pad + size * 0.18, size * 0.2, size * 0.06, "#FFFFFF", extra=' opacity="0.6"')))
    write("Forms/platter_%d.svg" % form, svg_doc(w, w, "".join(b)))


def shape_button(form):
    w = 0.36 * PPU
    c = w / 2.0
    b = [path(circle_d(c, c, c - 4), "#FFF8EC", "#FF8FB1", 4)]
    b.append(ell(c - 12, c - 22, 16, 7, "#FFFFFF", extra=' opacity="0.8"'))
    d = w * 0.52
    b.append(path(shape_path(form, c - d / 2, c - d / 2 + (2 if form == 2 else 0), d), "#FFE2A8", "#FF9F43", 6))
    write("Forms/button_%d.svg" % form, svg_doc(w, w, "".join(b)))


# ---------------------------------------------------------------- fruits
# Each fruit: whole(cx, cy, r) and piece(cx, cy, r) draw it centred in a circle of radius r.

def tomato_whole(cx, cy, r):
    return (ell(cx, cy + r * 0.06, r * 0.96, r * 0.86, "#F0554A", "#C62828", 4)
            + ell(cx - r * 0.35, cy - r * 0.25, r * 0.25, r * 0.14, "#FFFFFF", extra=' opacity="0.6"')
            + path("M%s,%s l%s,%s l%s,%s l%s,%s l%s,%s l%s,%s Z" % tuple(fmt(v) for v in (
                cx, cy - r * 0.95, -r * 0.34, r * 0.12, r * 0.2, r * 0.1, r * 0.14, r * 0.22, r * 0.14, -r * 0.22, r * 0.2, -r * 0.1)),
                "#7BC86C", "#4E9F3D", 3))


def tomato_piece(cx, cy, r):
    seeds = "".join(ell(cx + r * 0.5 * math.cos(a), cy + r * 0.5 * math.sin(a), r * 0.2, r * 0.13, "#FFB3A8",
                        extra=' transform="rotate(%s %s %s)"' % (fmt(math.degrees(a)), fmt(cx + r * 0.5 * math.cos(a)), fmt(cy + r * 0.5 * math.sin(a))))
                    for a in (0.3, 2.4, 4.5))
    return (ell(cx, cy, r, r, "#F0554A", "#C62828", 3) + ell(cx, cy, r * 0.8, r * 0.8, "#F87C6F") + seeds
            + ell(cx, cy, r * 0.14, r * 0.14, "#FFD0C8"))


def mushroom_whole(cx, cy, r):
    return (path(rrect_d(cx - r * 0.28, cy - r * 0.1, r * 0.56, r * 1.0, r * 0.2), "#FFF1DC", "#C9A27A", 3)
            + path("M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z" % tuple(fmt(v) for v in (
                cx - r, cy + r * 0.05, cx - r * 0.9, cy - r * 0.95, cx, cy - r * 0.95, cx + r * 0.9, cy - r * 0.95, cx + r, cy + r * 0.05)),
                "#C98B5A", "#8D5A3B", 4)
            + ell(cx - r * 0.35, cy - r * 0.5, r * 0.16, r * 0.1, "#FFFFFF", extra=' opacity="0.55"')
            + ell(cx + r * 0.3, cy - r * 0.35, r * 0.1, r * 0.08, "#E3B387"))


def mushroom_piece(cx, cy, r):
    return (path("M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s L%s,%s L%s,%s Q%s,%s %s,%s L%s,%s Z" % tuple(fmt(v) for v in (
        cx - r, cy, cx - r * 0.95, cy - r * 0.95, cx, cy - r * 0.95, cx + r * 0.95, cy - r * 0.95, cx + r, cy,
        cx + r * 0.32, cy + r * 0.05, cx + r * 0.32, cy + r * 0.8, cx, cy + r * 0.98, cx - r * 0.32, cy + r * 0.8,
        cx - r * 0.32, cy + r * 0.05)), "#FFF1DC", "#B07A4C", 3)
            + path("M%s,%s Q%s,%s %s,%s" % tuple(fmt(v) for v in (cx - r * 0.85, cy - r * 0.1, cx, cy - r * 0.8, cx + r * 0.85, cy - r * 0.1)),
                   "none", "#D9B28A", 3))


def pepper_whole(cx, cy, r):
    return (path("M%s,%s C%s,%s %s,%s %s,%s C%s,%s %s,%s %s,%s C%s,%s %s,%s %s,%s C%s,%s %s,%s %s,%s Z" % tuple(fmt(v) for v in (
        cx, cy - r * 0.62, cx - r * 0.5, cy - r * 0.9, cx - r * 1.0, cy - r * 0.6, cx - r * 0.88, cy + r * 0.2,
        cx - r * 0.78, cy + r * 0.9, cx - r * 0.3, cy + r * 0.95, cx, cy + r * 0.8,
        cx + r * 0.3, cy + r * 0.95, cx + r * 0.78, cy + r * 0.9, cx + r * 0.88, cy + r * 0.2,
        cx + r * 1.0, cy - r * 0.6, cx + r * 0.5, cy - r * 0.9, cx, cy - r * 0.62)), "#6CC05C", "#3F8A32", 4)
            + path("M%s,%s Q%s,%s %s,%s" % tuple(fmt(v) for v in (cx - r * 0.05, cy - r * 0.5, cx - r * 0.1, cy + r * 0.3, cx, cy + r * 0.75)),
                   "none", "#4E9F3D", 3, ' opacity="0.6"')
            + path("M%s,%s Q%s,%s %s,%s" % tuple(fmt(v) for v in (cx, cy - r * 0.62, cx + r * 0.05, cy - r * 0.95, cx + r * 0.3, cy - r * 1.0)),
                   "none", "#8D5A3B", 6)
            + ell(cx - r * 0.5, cy - r * 0.2, r * 0.12, r * 0.25, "#FFFFFF", extra=' opacity="0.5"'))


def pepper_piece(cx, cy, r):
    d = "M%s,%s " % (fmt(cx + r), fmt(cy))
    for i in range(1, 13):
        a = i * math.pi / 6
        rr = r * (0.86 if i % 3 == 0 else 1.0)
        d += "L%s,%s " % (fmt(cx + rr * math.cos(a)), fmt(cy + rr * math.sin(a)))
    return (path(d + "Z", "#6CC05C", "#3F8A32", 3) + ell(cx, cy, r * 0.68, r * 0.62, "#E8F6D8", "#8ED07E", 2)
            + ell(cx + r * 0.1, cy + r * 0.15, r * 0.08, r * 0.05, "#FFF3B8") + ell(cx - r * 0.2, cy - r * 0.1, r * 0.07, r * 0.05, "#FFF3B8"))


def pineapple_whole(cx, cy, r):
    leaves = "".join(path("M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z" % tuple(fmt(v) for v in (
        cx - r * 0.12, cy - r * 0.45, cx + dx * r - r * 0.1, cy - r * 0.8, cx + dx * r, cy - r * 1.0,
        cx + dx * r * 0.5 + r * 0.1, cy - r * 0.75, cx + r * 0.12, cy - r * 0.45)), "#7BC86C", "#4E9F3D", 3)
        for dx in (-0.45, 0, 0.45))
    body = ell(cx, cy + r * 0.25, r * 0.62, r * 0.72, "#FFC94A", "#D68F00", 4)
    hatch = "".join('<path d="M%s,%s l%s,%s" stroke="#D68F00" stroke-width="2.5" stroke-linecap="round" opacity="0.6"/>'
                    % (fmt(cx + o * r), fmt(cy - r * 0.4), fmt(s * r * 0.9), fmt(r * 1.3))
                    for o, s in ((-0.6, 0.7), (-0.2, 0.6), (0.2, 0.4), (0.6, -0.7), (0.2, -0.6), (-0.2, -0.4)))
    clip = '<clipPath id="pa%s"><ellipse cx="%s" cy="%s" rx="%s" ry="%s"/></clipPath>' % (
        fmt(cx * 7 + cy), fmt(cx), fmt(cy + r * 0.25), fmt(r * 0.62), fmt(r * 0.72))
    return (leaves + body + clip + '<g clip-path="url(#pa%s)">%s</g>' % (fmt(cx * 7 + cy), hatch)
            + ell(cx - r * 0.25, cy, r * 0.12, r * 0.2, "#FFFFFF", extra=' opacity="0.45"'))


def pineapple_piece(cx, cy, r):
    return (path("M%s,%s L%s,%s Q%s,%s %s,%s Z" % tuple(fmt(v) for v in (
        cx, cy + r * 0.95, cx - r * 0.95, cy - r * 0.55, cx, cy - r * 1.05, cx + r * 0.95, cy - r * 0.55)),
        "#FFD95E", "#D68F00", 3)
            + path("M%s,%s Q%s,%s %s,%s" % tuple(fmt(v) for v in (cx - r * 0.75, cy - r * 0.45, cx, cy - r * 0.85, cx + r * 0.75, cy - r * 0.45)),
                   "none", "#F2B33D", 4))


def onion_whole(cx, cy, r):
    return (path("M%s,%s C%s,%s %s,%s %s,%s C%s,%s %s,%s %s,%s C%s,%s %s,%s %s,%s Z" % tuple(fmt(v) for v in (
        cx, cy - r, cx + r * 0.2, cy - r * 0.6, cx + r * 0.95, cy - r * 0.5, cx + r * 0.92, cy + r * 0.2,
        cx + r * 0.9, cy + r * 0.9, cx - r * 0.9, cy + r * 0.9, cx - r * 0.92, cy + r * 0.2,
        cx - r * 0.95, cy - r * 0.5, cx - r * 0.2, cy - r * 0.6, cx, cy - r)), "#B66BB8", "#7D3C88", 4)
            + path("M%s,%s Q%s,%s %s,%s M%s,%s Q%s,%s %s,%s" % tuple(fmt(v) for v in (
                cx - r * 0.15, cy - r * 0.55, cx - r * 0.55, cy + r * 0.1, cx - r * 0.3, cy + r * 0.72,
                cx + r * 0.15, cy - r * 0.55, cx + r * 0.55, cy + r * 0.1, cx + r * 0.3, cy + r * 0.72)), "none", "#93509C", 3, ' opacity="0.7"')
            + ell(cx - r * 0.45, cy - r * 0.1, r * 0.1, r * 0.2, "#FFFFFF", extra=' opacity="0.5"'))


def onion_piece(cx, cy, r):
    return (ell(cx, cy, r, r * 0.92, "#B66BB8", "#7D3C88", 3) + ell(cx, cy, r * 0.72, r * 0.66, "#F4E2F4")
            + ell(cx, cy, r * 0.56, r * 0.5, "none", "#C990CB", 3) + ell(cx, cy, r * 0.3, r * 0.26, "none", "#C990CB", 3))


def salami_whole(cx, cy, r):
    return (path(rrect_d(cx - r * 0.98, cy - r * 0.48, r * 1.96, r * 0.96, r * 0.48), "#C0463F", "#8A2B2B", 4)
            + ell(cx + r * 0.98, cy, r * 0.2, r * 0.42, "#E07A6B", "#8A2B2B", 3)
            + "".join(ell(cx + fx * r, cy + fy * r, r * 0.07, r * 0.05, "#F6D3C8") for fx, fy in ((-0.6, -0.1), (-0.2, 0.2), (0.2, -0.2), (0.5, 0.15)))
            + ell(cx - r * 0.4, cy - r * 0.28, r * 0.35, r * 0.07, "#FFFFFF", extra=' opacity="0.4"')
            + path("M%s,%s q%s,%s %s,%s" % tuple(fmt(v) for v in (cx - r * 0.98, cy, -r * 0.14, -r * 0.1, -r * 0.1, -r * 0.3)), "none", "#8D5A3B", 3))


def salami_piece(cx, cy, r):
    return (ell(cx, cy, r, r, "#D9574E", "#8A2B2B", 3)
            + "".join(ell(cx + fx * r, cy + fy * r, r * 0.13, r * 0.1, "#FBE3DA") for fx, fy in ((-0.4, -0.3), (0.35, -0.35), (0.1, 0.1), (-0.35, 0.4), (0.45, 0.35)))
            + ell(cx - r * 0.35, cy - r * 0.55, r * 0.25, r * 0.08, "#FFFFFF", extra=' opacity="0.4"'))


def cheese_whole(cx, cy, r):
    return (path("M%s,%s L%s,%s L%s,%s L%s,%s Z" % tuple(fmt(v) for v in (
        cx - r * 0.95, cy + r * 0.55, cx + r * 0.95, cy + r * 0.55, cx + r * 0.95, cy - r * 0.1, cx - r * 0.95, cy - r * 0.7)),
        "#FFD54F", "#D69E00", 4)
            + path("M%s,%s L%s,%s L%s,%s Z" % tuple(fmt(v) for v in (cx - r * 0.95, cy - r * 0.7, cx + r * 0.95, cy - r * 0.1, cx - r * 0.95, cy - r * 0.1)),
                   "#FFE38A", "#D69E00", 3)
            + "".join(ell(cx + fx * r, cy + fy * r, r * s, r * s * 0.85, "#F2B900") for fx, fy, s in ((-0.5, 0.25, 0.14), (0.1, 0.3, 0.1), (0.55, 0.2, 0.12), (-0.1, 0.05, 0.07))))


def cheese_piece(cx, cy, r):
    return (path(rrect_d(cx - r * 0.85, cy - r * 0.85, r * 1.7, r * 1.7, r * 0.3), "#FFD54F", "#D69E00", 3)
            + ell(cx - r * 0.3, cy + r * 0.25, r * 0.22, r * 0.2, "#F2B900") + ell(cx + r * 0.35, cy - r * 0.3, r * 0.15, r * 0.13, "#F2B900")
            + ell(cx - r * 0.35, cy - r * 0.55, r * 0.3, r * 0.08, "#FFFFFF", extra=' opacity="0.5"'))


def olive_whole(cx, cy, r):
    return (path("M%s,%s Q%s,%s %s,%s" % tuple(fmt(v) for v in (cx + r * 0.1, cy - r * 0.55, cx + r * 0.5, cy - r * 1.1, cx + r * 0.9, cy - r * 0.9)),
                 "none", "#8D5A3B", 4)
            + path("M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z" % tuple(fmt(v) for v in (
                cx + r * 0.45, cy - r * 0.8, cx + r * 0.75, cy - r * 1.05, cx + r * 1.0, cy - r * 0.7, cx + r * 0.7, cy - r * 0.55, cx + r * 0.45, cy - r * 0.8)),
                "#7BC86C", "#4E9F3D", 2.5)
            + ell(cx, cy + r * 0.12, r * 0.62, r * 0.8, "#5B4A7A", "#3D3557", 4)
            + ell(cx - r * 0.22, cy - r * 0.22, r * 0.14, r * 0.25, "#FFFFFF", extra=' opacity="0.5"'))


def olive_piece(cx, cy, r):
    return ell(cx, cy, r, r * 0.9, "#5B4A7A", "#3D3557", 3) + ell(cx, cy, r * 0.42, r * 0.38, "#B7A6D6") + \
        ell(cx - r * 0.35, cy - r * 0.5, r * 0.25, r * 0.1, "#FFFFFF", extra=' opacity="0.45"')


def corn_whole(cx, cy, r):
    kernels = "".join(ell(cx + (i - 1) * r * 0.26, cy - r * 0.6 + j * r * 0.26, r * 0.12, r * 0.11, "#FFE27A", "#E0A800", 1.5)
                      for j in range(6) for i in range(3))
    return (path("M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z" % tuple(fmt(v) for v in (
        cx, cy + r, cx - r * 0.6, cy + r * 0.2, cx - r * 0.4, cy - r * 0.8, cx - r * 0.2, cy + r * 0.3, cx, cy + r)), "#FFD54F", "#E0A800", 3)
            + path(rrect_d(cx - r * 0.42, cy - r * 0.92, r * 0.84, r * 1.8, r * 0.42), "#FFD54F", "#E0A800", 4) + kernels
            + path("M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z" % tuple(fmt(v) for v in (
                cx - r * 0.1, cy + r, cx - r * 0.95, cy + r * 0.1, cx - r * 0.6, cy - r * 0.6, cx - r * 0.35, cy + r * 0.3, cx - r * 0.1, cy + r)), "#7BC86C", "#4E9F3D", 3)
            + path("M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s Z" % tuple(fmt(v) for v in (
                cx + r * 0.1, cy + r, cx + r * 0.95, cy + r * 0.1, cx + r * 0.6, cy - r * 0.6, cx + r * 0.35, cy + r * 0.3, cx + r * 0.1, cy + r)), "#7BC86C", "#4E9F3D", 3))


def corn_piece(cx, cy, r):
    return "".join(path(rrect_d(cx + dx * r - r * 0.42, cy + dy * r - r * 0.38, r * 0.84, r * 0.76, r * 0.34), "#FFE27A", "#E0A800", 3)
                   + ell(cx + dx * r - r * 0.12, cy + dy * r - r * 0.12, r * 0.14, r * 0.08, "#FFFFFF", extra=' opacity="0.6"')
                   for dx, dy in ((-0.45, 0.3), (0.45, 0.3), (0, -0.4)))


def zucchini_whole(cx, cy, r):
    return (path("M%s,%s Q%s,%s %s,%s" % tuple(fmt(v) for v in (cx + r * 0.9, cy - r * 0.28, cx + r * 1.05, cy - r * 0.4, cx + r * 1.0, cy - r * 0.55)), "none", "#8D5A3B", 5)
            + path(rrect_d(cx - r, cy - r * 0.4, r * 1.95, r * 0.8, r * 0.4), "#4E9F3D", "#2F6B25", 4, ' transform="rotate(-8 %s %s)"' % (fmt(cx), fmt(cy)))
            + path("M%s,%s H%s" % (fmt(cx - r * 0.7), fmt(cy - r * 0.05), fmt(cx + r * 0.6)), "none", "#7BC86C", 4, ' opacity="0.7" transform="rotate(-8 %s %s)"' % (fmt(cx), fmt(cy)))
            + ell(cx - r * 0.8, cy + r * 0.05, r * 0.12, r * 0.3, "#E8F6B8", "#2F6B25", 2))


def zucchini_piece(cx, cy, r):
    seeds = "".join(ell(cx + r * 0.35 * math.cos(a), cy + r * 0.35 * math.sin(a), r * 0.07, r * 0.05, "#C9E3A0") for a in (0, 1.3, 2.6, 3.9, 5.2))
    return ell(cx, cy, r, r * 0.95, "#4E9F3D", "#2F6B25", 3) + ell(cx, cy, r * 0.8, r * 0.76, "#EAF7C8") + seeds


FRUITS = [
    ("tomato", tomato_whole, tomato_piece),
    ("mushroom", mushroom_whole, mushroom_piece),
    ("pepper", pepper_whole, pepper_piece),
    ("pineapple", pineapple_whole, pineapple_piece),
    ("onion", onion_whole, onion_piece),
    ("salami", salami_whole, salami_piece),
    ("cheese", cheese_whole, cheese_piece),
    ("olive", olive_whole, olive_piece),
    ("corn", corn_whole, corn_piece),
    ("zucchini", zucchini_whole, zucchini_piece),
]
STAGES = 4  # whole, two cuts, completely cut


def fruit_art(n, whole, piece):
    # offered: the whole fruit, about finger size
    w = 0.32 * PPU
    write("Fruits/fruit_%d.svg" % n, svg_doc(w, w, whole(w / 2, w / 2, w / 2 - 6)))
    # on the board: the whole fruit, then the remaining part with cut pieces beside it, then all pieces
    bw, bh = 0.6 * PPU, 0.42 * PPU
    R = bh / 2 - 8
    pr = R * 0.36
    for k in range(STAGES):
        b = []
        if k == 0:
            b.append(whole(bw / 2, bh / 2, R))
        elif k < STAGES - 1:
            keep = 1 - k / float(STAGES - 1) * 0.62
            cx = bw / 2 - (1 - keep) * R * 0.9
            cut = cx - R + 2 * R * keep
            uid = "f%dk%d" % (n, k)
            b.append('<clipPath id="%s"><rect x="0" y="0" width="%s" height="%s"/></clipPath>' % (uid, fmt(cut), fmt(bh)))
            b.append('<g clip-path="url(#%s)">%s</g>' % (uid, whole(cx, bh / 2, R)))
            b.append(ell(cut, bh / 2, R * 0.12, R * 0.72, "#FFF8EC", "#E8D7C0", 2, ' opacity="0.9"'))
            for i in range(2 * k):
                px = cut + pr * 1.3 + (i // 2) * pr * 1.7
                py = bh / 2 + (-1 if i % 2 == 0 else 1) * pr * 1.05
                b.append(group(piece(0, 0, pr), px, py, rot=(i * 37) % 50 - 25))
        else:
            for i in range(6):
                px = bw / 2 + (i % 3 - 1) * pr * 2.3
                py = bh / 2 + (-1 if i < 3 else 1) * pr * 1.1
                b.append(group(piece(0, 0, pr * 1.05), px, py, rot=(i * 53) % 70 - 35))
        write("Fruits/%d/stage_%d.svg" % (n, k), svg_doc(bw, bh, "".join(b)))
    # on a plate and in a bowl: a small heap of pieces
    hw = 0.3 * PPU
    hr = hw * 0.17
    heap = [group(piece(0, 0, hr), hw / 2 + hw * 0.26 * math.cos(a), hw / 2 + hw * 0.26 * math.sin(a), rot=math.degrees(a) % 60 - 30)
            for a in (-1.57, -0.31, 0.94, 2.2, 3.46)]
    heap.append(group(piece(0, 0, hr), hw / 2, hw / 2, rot=10))
    write("Fruits/%d/plate.svg" % n, svg_doc(hw, hw, "".join(heap)))
    # the topping piece laid on the pizza
    tw = 0.17 * PPU
    write("Pieces/piece_%d.svg" % n, svg_doc(tw, tw, piece(tw / 2, tw / 2, tw / 2 - 3)))


# ---------------------------------------------------------------- kitchen, tools and buttons

def kitchen():
    # Tall enough that a portrait window, which shows more height, still sees worktop to its bottom edge.
    W, H = 5 * PPU, 3.6 * PPU
    b = ['<rect x="0" y="0" width="%s" height="%s" fill="#FFF3EE"/>' % (fmt(W), fmt(H))]
    sq = 48
    for i in range(int(W / sq) + 1):
        b.append('<rect x="%s" y="0" width="%s" height="%s" fill="#FFD6D6" opacity="0.45"/>' % (fmt(i * sq * 2), sq, fmt(H)))
    for j in range(int(H / sq) + 1):
        b.append('<rect x="0" y="%s" width="%s" height="%s" fill="#FFD6D6" opacity="0.45"/>' % (fmt(j * sq * 2), fmt(W), sq))
    b.append('<rect x="0" y="0" width="%s" height="22" fill="#000000" opacity="0.06"/>' % fmt(W))
    write("Kitchen/center.svg", svg_doc(W, H, "".join(b), pivot=(0.5, 1)))
    th = 0.1 * PPU
    t = ['<rect x="0" y="2" width="%s" height="%s" rx="6" fill="#E8B98A" stroke="#B7825A" stroke-width="3"/>' % (fmt(W), fmt(th - 4))]
    t.append('<rect x="0" y="6" width="%s" height="5" fill="#FFFFFF" opacity="0.45"/>' % fmt(W))
    write("Kitchen/top.svg", svg_doc(W, th, "".join(t), pivot=(0.5, 0.3)))
    # The wallpaper is 1.8 units tall and hangs, flipped, from the top of the screen; its y scale sets how far down it reaches.
    gh = 1.8
    g = ['<rect x="0" y="0" width="%s" height="%s" fill="#CDEFD9"/>' % (fmt(W), fmt(gh))]
    for i in range(0, int(W), 64):
        g.append('<rect x="%s" y="0" width="22" height="%s" fill="#B8E6C8"/>' % (i + 20, fmt(gh)))
        g.append('<rect x="%s" y="0" width="4" height="%s" fill="#FFFFFF" opacity="0.6"/>' % (i + 52, fmt(gh)))
    write("Kitchen/wall.svg", svg_doc(W, gh, "".join(g), pivot=(0.5, 0)))


def rolling_pin():
    w = 0.44 * PPU
    c = w / 2.0
    b = [path(circle_d(c, c, c - 4), "#FFF8EC", "#C98B5A", 4), ell(c - 16, c - 28, 20, 8, "#FFFFFF", extra=' opacity="0.8"')]
    b.append(ell(c, c + 20, 34, 13, "#FFF0D6", "#E2C391", 3))
    pin = (path(rrect_d(-30, -11, 60, 22, 11), "#E3A86E", "#8D5A3B", 4)
           + '<rect x="-24" y="-7" width="48" height="5" rx="2.5" fill="#FFFFFF" opacity="0.45"/>'
           + path(rrect_d(-46, -5, 18, 10, 5), "#C98B5A", "#8D5A3B", 3) + path(rrect_d(28, -5, 18, 10, 5), "#C98B5A", "#8D5A3B", 3))
    b.append(group(pin, c, c - 2, rot=-28))
    write("rollingPin.svg", svg_doc(w, w, "".join(b)))


def next_arrow():
    w, h = 0.5 * PPU, 0.4 * PPU
    d = "M10,%s L%s,%s L%s,10 L%s,%s L%s,%s L%s,%s Z" % tuple(fmt(v) for v in (
        h * 0.32, w * 0.52, h * 0.32, w * 0.52, w - 8, h / 2, w * 0.52, h - 10, w * 0.52, h * 0.68))
    b = [path(d, "#4E9F3D", "#4E9F3D", 16), path(d, "#7BC86C", "#3F8A32", 5)]
    b.append('<path d="M18,%s H%s L%s,22" fill="none" stroke="#FFFFFF" stroke-width="7" stroke-linecap="round" stroke-linejoin="round" opacity="0.55"/>'
             % (fmt(h * 0.4), fmt(w * 0.58), fmt(w * 0.58)))
    write("butNext.svg", svg_doc(w, h, "".join(b)))


def cutting_board():
    w, h = 0.96 * PPU, 0.62 * PPU
    b = [path(rrect_d(6, 6, w - 60, h - 12, 30), "#E3B07A", "#A86F45", 4)]
    b.append(path(rrect_d(w - 70, h / 2 - 22, 64, 44, 22), "#E3B07A", "#A86F45", 4))
    b.append(ell(w - 34, h / 2, 9, 9, "#A86F45"))
    b.append(path(rrect_d(6, 6, w - 60, h - 12, 30), "#E3B07A"))
    for y in (0.3, 0.55, 0.78):
        b.append('<path d="M30,%s q%s,-8 %s,0" fill="none" stroke="#C98B5A" stroke-width="3" stroke-linecap="round" opacity="0.55"/>'
                 % (fmt(h * y), fmt((w - 110) / 2), fmt(w - 110)))
    b.append(path(rrect_d(6, 6, w - 60, h - 12, 30), "none", "#A86F45", 4))
    b.append('<rect x="28" y="16" width="%s" height="10" rx="5" fill="#FFFFFF" opacity="0.35"/>' % fmt(w - 120))
    # a round-tipped knife along the bottom edge says "cut here"
    ky = h - 22
    b.append(path("M34,%s Q30,%s 40,%s L118,%s L118,%s Z" % (fmt(ky), fmt(ky - 9), fmt(ky - 11), fmt(ky - 11), fmt(ky + 3)),
                  "#E9EEF4", "#8A94A6", 3))
    b.append('<path d="M44,%s H112" stroke="#FFFFFF" stroke-width="3" stroke-linecap="round" opacity="0.8"/>' % fmt(ky - 6))
    b.append(path(rrect_d(116, ky - 13, 52, 17, 8), "#FF8FB1", "#D96A8E", 3))
    write("board.svg", svg_doc(w, h, "".join(b), pivot=((w - 54) / 2.0 / w, 0.5)))


def plate_and_bowl():
    w = 0.42 * PPU
    c = w / 2
    b = [ell(c, c + 3, c - 4, c - 5, "#000000", extra=' opacity="0.08"'), path(circle_d(c, c, c - 5), "#FFFFFF", "#4FA3C7", 4),
         path(circle_d(c, c, c * 0.68), "#F3FAFD", "#A8DCEB", 3), ell(c - 20, c - 30, 18, 6, "#FFFFFF", extra=' opacity="0.9"')]
    write("plate.svg", svg_doc(w, w, "".join(b)))
    w = 0.38 * PPU
    c = w / 2
    b = [path(circle_d(c, c, c - 4), "#9B7BD8", "#6F52B0", 4), path(circle_d(c, c, c * 0.78), "#FFF8EC", "#D8CBF2", 3),
         ell(c - 18, c - 30, 14, 5, "#FFFFFF", extra=' opacity="0.6"')]
    write("bowl.svg", svg_doc(w, w, "".join(b)))


SAUCES = [("#F0554A", "#C62828"), ("#FFD54F", "#D69E00"), ("#7BC86C", "#4E9F3D")]


def sauces():
    w = 0.38 * PPU
    c = w / 2
    for i, (fill, ink) in enumerate(SAUCES):
        b = [path(rrect_d(8, c - 6, w - 16, c - 2, 16), "#FFFFFF", "#8A8199", 4),
             path("M8,%s Q%s,%s %s,%s" % (fmt(c + 10), fmt(c), fmt(c + 40), fmt(w - 8), fmt(c + 10)), "none", "#D9D4E3", 3),
             ell(c, c - 6, c - 8, 16, "#E9E5F0", "#8A8199", 4), ell(c, c - 6, c - 16, 11, fill, ink, 3),
             ell(c - 12, c - 10, 10, 3.5, "#FFFFFF", extra=' opacity="0.6"')]
        b.append(path(rrect_d(c + 4, 8, 12, c - 10, 6), "#E3A86E", "#8D5A3B", 3, ' transform="rotate(24 %s %s)"' % (fmt(c + 10), fmt(c))))
        b.append(ell(c, c + 24, 12, 9, fill, ink, 2.5))
        write("Sauces/sauce_%d.svg" % i, svg_doc(w, w, "".join(b)))


def oven():
    # oven units: 1.3 x 1.0 world units at scale 1; the window on the left, the timer on the right
    w, h = 1.3 * PPU, 1.0 * PPU
    win = (22, 40, 220, 168)
    b = [path(rrect_d(34, h - 26, 40, 24, 8), "#8A8199", "#5E5587", 3), path(rrect_d(w - 74, h - 26, 40, 24, 8), "#8A8199", "#5E5587", 3),
         path(rrect_d(6, 6, w - 12, h - 26, 34), "#F0554A", "#C62828", 5),
         '<rect x="20" y="14" width="%s" height="12" rx="6" fill="#FFFFFF" opacity="0.35"/>' % fmt(w - 60),
         path(rrect_d(win[0] - 8, win[1] - 8, win[2] + 16, win[3] + 16, 26), "#C62828"),
         path(rrect_d(win[0], win[1], win[2], win[3], 20), "#4A4268", "#3D3557", 4),
         '<path d="M%s,%s L%s,%s" stroke="#FFFFFF" stroke-width="10" stroke-linecap="round" opacity="0.3"/>' % (
             win[0] + 24, win[1] + 60, win[0] + 70, win[1] + 20),
         path(rrect_d(win[0] + 30, win[1] - 30, win[2] - 60, 14, 7), "#FFD54F", "#D69E00", 3)]
    dx, dy = 287, 96
    b.append(path(circle_d(dx, dy, 36), "#FFF8EC", "#C62828", 4))
    for a in range(0, 360, 30):
        r1, r2 = (26, 33) if a % 90 else (22, 33)
        b.append('<path d="M%s,%s L%s,%s" stroke="#8A8199" stroke-width="3" stroke-linecap="round"/>' % (
            fmt(dx + r1 * math.sin(math.radians(a))), fmt(dy - r1 * math.cos(math.radians(a))),
            fmt(dx + r2 * math.sin(math.radians(a))), fmt(dy - r2 * math.cos(math.radians(a)))))
    b.append(ell(dx, dy - 30, 5, 5, "#F0554A"))
    for ky in (166, 208):
        b.append(path(circle_d(dx, ky, 15), "#FFD54F", "#D69E00", 3) + '<path d="M%s,%s V%s" stroke="#D69E00" stroke-width="4" stroke-linecap="round"/>' % (
            fmt(dx), fmt(ky - 10), fmt(ky - 2)))
    write("Oven/body.svg", svg_doc(w, h, "".join(b)))
    pivot = (0.5, 0.5)
    # the open door: the warm inside behind the window and the door folded down in front of the oven's foot
    o = [path(rrect_d(win[0], win[1], win[2], win[3], 20), "#6B3A36", "#3D3557", 4),
         '<path d="M%s,%s H%s" stroke="#A6605A" stroke-width="5" stroke-linecap="round"/>' % (win[0] + 16, win[1] + 112, win[0] + win[2] - 16),
         ell(win[0] + win[2] / 2, win[1] + 150, win[2] * 0.38, 10, "#3D2422", extra=' opacity="0.6"'),
         path("M%s,%s L%s,%s L%s,%s L%s,%s Z" % tuple(fmt(v) for v in (
             win[0] - 8, win[1] + win[3] + 8, win[0] + win[2] + 8, win[1] + win[3] + 8, win[0] + win[2] + 30, h - 4, win[0] - 30, h - 4)),
             "#F0554A", "#C62828", 5),
         path("M%s,%s L%s,%s L%s,%s L%s,%s Z" % tuple(fmt(v) for v in (
             win[0] + 14, win[1] + win[3] + 18, win[0] + win[2] - 14, win[1] + win[3] + 18, win[0] + win[2], h - 14, win[0], h - 14)),
             "#4A4268", "#3D3557", 3)]
    write("Oven/doorOpen.svg", svg_doc(w, h, "".join(o), pivot=pivot))
    # the light: a warm glow in the window; the scene puts the child's own pizza in front of it
    l = [path(rrect_d(win[0], win[1], win[2], win[3], 20), "#FFB300", extra=' opacity="0.55"'),
         ell(win[0] + win[2] / 2, win[1] + win[3] * 0.45, win[2] * 0.42, win[3] * 0.4, "#FFE083", extra=' opacity="0.6"'),
         '<path d="M%s,%s H%s" stroke="#C98B00" stroke-width="5" stroke-linecap="round" opacity="0.6"/>' % (
             win[0] + 16, win[1] + win[3] * 0.74, win[0] + win[2] - 16),
         path(rrect_d(win[0], win[1], win[2], win[3], 20), "none", "#FFD54F", 4)]
    write("Oven/light.svg", svg_doc(w, h, "".join(l), pivot=pivot))
    hw, hh = 16, 64
    hand = path("M%s,%s L%s,6 L%s,%s Z" % (fmt(hw / 2 - 5), fmt(hh / 2), fmt(hw / 2), fmt(hw / 2 + 5), fmt(hh / 2)), "#3D3557", "#3D3557", 3) + \
        path(circle_d(hw / 2, hh / 2, 6), "#3D3557")
    write("Oven/dialHand.svg", svg_doc(hw, hh, hand, pivot=(0.5, 0.5)))


def rays():
    w = 3.6 * PPU
    c = w / 2
    b = []
    n = 14
    for i in range(n):
        a0 = 2 * math.pi * i / n
        a1 = a0 + math.pi / n
        b.append('<path d="M%s,%s L%s,%s A%s,%s 0 0 1 %s,%s Z" fill="%s" opacity="0.75"/>' % (
            fmt(c), fmt(c), fmt(c + c * math.cos(a0)), fmt(c + c * math.sin(a0)), fmt(c), fmt(c),
            fmt(c + c * math.cos(a1)), fmt(c + c * math.sin(a1)), "#FFE8A3" if i % 2 else "#FFF3C7"))
    b.append('<circle cx="%s" cy="%s" r="%s" fill="#FFF8EC" opacity="0.8"/>' % (fmt(c), fmt(c), fmt(c * 0.3)))
    write("rays.svg", svg_doc(w, w, "".join(b)))


def main():
    for form in range(3):
        dough(form)
        baked(form)
        board(form)
        platter(form)
        shape_button(form)
    for n, (name, whole, piece) in enumerate(FRUITS):
        fruit_art(n, whole, piece)
    kitchen()
    rolling_pin()
    next_arrow()
    cutting_board()
    plate_and_bowl()
    sauces()
    oven()
    rays()


if __name__ == "__main__":
    main()
