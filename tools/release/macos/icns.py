#!/usr/bin/env python3
"""Writes a macOS icon file (.icns) from PNG pictures: icns.py OUT.icns TYPE=FILE.png ...

Since macOS 10.7 the icon types ic07 (128), ic08 (256), ic09 (512) and ic10 (1024, the 512 one at twice the
density) may hold PNG data as it is, so no other tool is needed."""
import struct
import sys

SIZES = {"ic07": 128, "ic08": 256, "ic09": 512, "ic10": 1024}


def png_size(data):
    if data[:8] != b"\x89PNG\r\n\x1a\n" or data[12:16] != b"IHDR":
        raise ValueError("not a PNG")
    return struct.unpack(">II", data[16:24])


def main(out, entries):
    chunks = b""
    for entry in entries:
        kind, path = entry.split("=", 1)
        if kind not in SIZES:
            sys.exit(f"icns.py: unknown icon type {kind}")
        data = open(path, "rb").read()
        if png_size(data) != (SIZES[kind], SIZES[kind]):
            sys.exit(f"icns.py: {path} is not {SIZES[kind]}x{SIZES[kind]}")
        chunks += kind.encode("ascii") + struct.pack(">I", len(data) + 8) + data
    with open(out, "wb") as f:
        f.write(b"icns" + struct.pack(">I", len(chunks) + 8) + chunks)


if __name__ == "__main__":
    if len(sys.argv) < 3:
        sys.exit(__doc__)
    main(sys.argv[1], sys.argv[2:])
