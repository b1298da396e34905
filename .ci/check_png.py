"""Fails when a screenshot is missing, unreadable or one flat colour."""
import struct
import sys
import zlib


def main(path: str) -> int:
    try:
        data = open(path, "rb").read()
    except OSError as e:
        print(f"screenshot check: cannot read {path}: {e}")
        return 1
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        print("screenshot check: not a PNG")
        return 1
    pos, idat, width, height, channels = 8, b"", 0, 0, 4
    while pos < len(data):
        (length,) = struct.unpack(">I", data[pos:pos + 4])
        kind = data[pos + 4:pos + 8]
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, color = struct.unpack(">IIBB", body[:10])
            channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(color, 4)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * channels + 1
    # Sample unfiltered rows' leading pixels: a flat image has one colour everywhere.
    colours = set()
    for y in range(0, height, max(1, height // 64)):
        row = raw[y * stride:(y + 1) * stride]
        if row and row[0] == 0:
            for x in range(0, width, max(1, width // 64)):
                colours.add(row[1 + x * channels:1 + x * channels + 3])
    distinct = len(set(raw[::7]))
    print(f"screenshot check: {width}x{height}, {distinct} distinct byte values, {len(colours)} sampled colours")
    if width == 0 or height == 0 or distinct < 16:
        print("screenshot check: the picture is blank (one flat colour)")
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
