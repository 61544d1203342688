"""What every art script draws with: short numbers, the SVG document with its pivot and scale, the path
data of the common shapes and the elements that carry a fill and an outline.

Numbers are written short and always the same way, so a script run again over unchanged art writes the
same bytes and leaves the assets untouched.
"""
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..")  # the repository
PPU = 256  # pixels per world unit at the reference size


def fmt(v):
    """A number with at most two decimals and no trailing zeros ("1.5", "12")."""
    return ("%.2f" % v).rstrip("0").rstrip(".")


def fmt_c(v):
    """A number as a C# float literal body with up to four decimals ("0.25", "3.0")."""
    s = ("%.4f" % v).rstrip("0")
    return s + "0" if s.endswith(".") else s


def svg_doc(w, h, body, pivot=(0.5, 0.5), ppu=PPU):
    """A whole SVG of w by h pixels; data-pivot and data-ppu tell the loader where its origin is and its scale."""
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="%s" height="%s" viewBox="0 0 %s %s" '
            'data-pivot="%s %s" data-ppu="%s">\n%s\n</svg>\n') % (
        fmt(w), fmt(h), fmt(w), fmt(h), fmt(pivot[0]), fmt(pivot[1]), fmt(ppu), body)


def write(path, text):
    """Writes text to path, making its folder first."""
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as fh:
        fh.write(text)


def writer(folder):
    """A write(rel, text) that puts every file below folder."""
    return lambda rel, text: write(os.path.join(folder, rel), text)


# ---------------------------------------------------------------- path data (for a d attribute)

def rrect_d(x, y, w, h, r):
    """A rectangle with round corners; r is cut down to fit."""
    r = min(r, w / 2.0, h / 2.0)
    return ("M%s,%s H%s A%s,%s 0 0 1 %s,%s V%s A%s,%s 0 0 1 %s,%s H%s A%s,%s 0 0 1 %s,%s V%s "
            "A%s,%s 0 0 1 %s,%s Z") % tuple(fmt(v) for v in (
                x + r, y, x + w - r, r, r, x + w, y + r, y + h - r, r, r, x + w - r, y + h,
                x + r, r, r, x, y + h - r, y + r, r, r, x + r, y))


def circle_d(cx, cy, r):
    """A circle as two half arcs."""
    return "M%s,%s A%s,%s 0 1 0 %s,%s A%s,%s 0 1 0 %s,%s Z" % tuple(fmt(v) for v in (
        cx - r, cy, r, r, cx + r, cy, r, r, cx - r, cy))


def poly_d(*pts):
    """A closed polygon through the points."""
    return "M" + " L".join("%s,%s" % (fmt(a), fmt(b)) for a, b in pts) + " Z"


# ---------------------------------------------------------------- elements

class Pen:
    """Element writers sharing one default outline width; line_fill is written on lines when given."""

    def __init__(self, sw=4, line_fill=None):
        self.sw = sw
        self.line_fill = line_fill

    def rect(self, x, y, w, h, r, fill, stroke=None, sw=None, extra=""):
        return '<rect x="%s" y="%s" width="%s" height="%s" rx="%s" fill="%s"%s%s/>' % (
            fmt(x), fmt(y), fmt(w), fmt(h), fmt(r), fill, self._outline(stroke, sw, ' stroke-linejoin="round"'), extra)

    def circle(self, cx, cy, r, fill, stroke=None, sw=None, extra=""):
        return '<circle cx="%s" cy="%s" r="%s" fill="%s"%s%s/>' % (
            fmt(cx), fmt(cy), fmt(r), fill, self._outline(stroke, sw), extra)

    def ellipse(self, cx, cy, rx, ry, fill, stroke=None, sw=None, extra=""):
        return '<ellipse cx="%s" cy="%s" rx="%s" ry="%s" fill="%s"%s%s/>' % (
            fmt(cx), fmt(cy), fmt(rx), fmt(ry), fill, self._outline(stroke, sw), extra)

    def path(self, d, fill, stroke=None, sw=None, extra=""):
        return '<path d="%s" fill="%s"%s%s/>' % (
            d, fill, self._outline(stroke, sw, ' stroke-linejoin="round" stroke-linecap="round"'), extra)

    def line(self, x1, y1, x2, y2, stroke, sw, extra=""):
        fill = ' fill="%s"' % self.line_fill if self.line_fill else ""
        return '<path d="M%s,%s L%s,%s"%s stroke="%s" stroke-width="%s" stroke-linecap="round"%s/>' % (
            fmt(x1), fmt(y1), fmt(x2), fmt(y2), fill, stroke, fmt(sw), extra)

    def _outline(self, stroke, sw, joins=""):
        if not stroke:
            return ""
        return ' stroke="%s" stroke-width="%s"%s' % (stroke, fmt(self.sw if sw is None else sw), joins)
