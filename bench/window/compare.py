"""Counts the pixels that differ between pairs of PNG pictures of the same size (8-bit RGB or RGBA).
Usage: python3 bench/window/compare.py A.png B.png [A2.png B2.png ...]"""
import struct, sys, zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError(f"{path}: not a PNG")
    pos, idat, width, height, channels = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, color = struct.unpack(">IIBB", body[:10])
            if depth != 8 or color not in (2, 6):
                raise ValueError(f"{path}: only 8-bit RGB or RGBA pictures are read")
            channels = 3 if color == 2 else 4
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, prev = [], bytearray(stride)
    for y in range(height):
        line = raw[y * (stride + 1):(y + 1) * (stride + 1)]
        kind, row = line[0], bytearray(line[1:])
        for i in range(stride):
            left = row[i - channels] if i >= channels else 0
            up = prev[i]
            corner = prev[i - channels] if i >= channels else 0
            if kind == 1:
                row[i] = (row[i] + left) & 255
            elif kind == 2:
                row[i] = (row[i] + up) & 255
            elif kind == 3:
                row[i] = (row[i] + ((left + up) >> 1)) & 255
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                row[i] = (row[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
        rows.append(bytes(row))
        prev = row
    return width, height, channels, rows


def differing(a, b):
    wa, ha, ca, ra = read_png(a)
    wb, hb, cb, rb = read_png(b)
    if (wa, ha) != (wb, hb):
        return None, wa * ha
    count = 0
    for y in range(ha):
        for x in range(wa):
            if ra[y][x * ca:x * ca + 3] != rb[y][x * cb:x * cb + 3]:
                count += 1
    return count, wa * ha


if __name__ == "__main__":
    names = sys.argv[1:]
    if len(names) < 2 or len(names) % 2:
        sys.exit(__doc__)
    worst = 0
    for a, b in zip(names[::2], names[1::2]):
        count, total = differing(a, b)
        if count is None:
            print(f"{a} vs {b}: sizes differ")
            worst = max(worst, total)
        else:
            print(f"{a} vs {b}: {count} of {total} pixels differ")
            worst = max(worst, count)
    sys.exit(1 if worst else 0)
