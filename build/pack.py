#!/usr/bin/env python3
"""The packaging steps that need more than the shell: zip files that keep the executable bit,
and the icon files of Windows (.ico) and macOS (.icns), made from PNGs of the game's icon.

  pack.py zip FOLDER ARCHIVE.zip      the folder, under its own name, into the archive
  pack.py ico OUT.ico PNG...          the PNGs (square, 16 to 256 pixels) as one .ico
  pack.py icns OUT.icns PNG...        the PNGs (square, 16 to 1024 pixels) as one .icns
"""
import os
import stat
import struct
import sys
import zipfile

# The .icns entry type for each PNG size (the retina types hold the same pixels as the next size up).
ICNS_TYPES = {16: b"icp4", 32: b"icp5", 64: b"icp6", 128: b"ic07", 256: b"ic08", 512: b"ic09", 1024: b"ic10"}


def png_size(data):
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit("not a PNG")
    width, height = struct.unpack(">II", data[16:24])
    if width != height:
        raise SystemExit(f"an icon must be square, not {width}x{height}")
    return width


def make_zip(folder, archive):
    folder = os.path.normpath(folder)
    parent = os.path.dirname(folder)
    with zipfile.ZipFile(archive, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as out:
        for root, dirs, files in os.walk(folder):
            dirs.sort()
            for name in sorted(files):
                path = os.path.join(root, name)
                info = zipfile.ZipInfo.from_file(path, os.path.relpath(path, parent))
                # Unix permissions in the high bits, so the programs stay runnable once unpacked.
                info.external_attr = (stat.S_IMODE(os.stat(path).st_mode) | stat.S_IFREG) << 16
                info.compress_type = zipfile.ZIP_DEFLATED
                with open(path, "rb") as source:
                    out.writestr(info, source.read())


def make_ico(out, pngs):
    images = [open(p, "rb").read() for p in pngs]
    header = struct.pack("<HHH", 0, 1, len(images))
    offset = len(header) + 16 * len(images)
    entries, body = b"", b""
    for data in images:
        size = png_size(data)
        if size > 256:
            raise SystemExit(f"an .ico holds pictures up to 256 pixels, not {size}")
        # 0 stands for 256 in the one-byte width and height.
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset + len(body))
        body += data
    with open(out, "wb") as f:
        f.write(header + entries + body)


def make_icns(out, pngs):
    body = b""
    for path in pngs:
        data = open(path, "rb").read()
        size = png_size(data)
        if size not in ICNS_TYPES:
            raise SystemExit(f"an .icns holds pictures of {sorted(ICNS_TYPES)} pixels, not {size}")
        body += ICNS_TYPES[size] + struct.pack(">I", 8 + len(data)) + data
    with open(out, "wb") as f:
        f.write(b"icns" + struct.pack(">I", 8 + len(body)) + body)


def main(args):
    if len(args) >= 3 and args[0] == "zip" and len(args) == 3:
        make_zip(args[1], args[2])
    elif len(args) >= 3 and args[0] == "ico":
        make_ico(args[1], args[2:])
    elif len(args) >= 3 and args[0] == "icns":
        make_icns(args[1], args[2:])
    else:
        raise SystemExit(__doc__)


if __name__ == "__main__":
    main(sys.argv[1:])
