#!/usr/bin/env python3
"""Checks a macOS app bundle made by publish.sh: check-bundle.py Handfire.app VERSION arm64|x64
Its Info.plist, the program it names (a Mach-O program for the processor, signed, as Apple silicon demands),
the drawing library beside it, the icon it names and the content inside. Prints what it found; exits 1 naming what is wrong."""
import os
import plistlib
import struct
import sys

CPU = {"arm64": 0x0100000C, "x64": 0x01000007}
LC_CODE_SIGNATURE = 0x1D


def macho(path, arch):
    with open(path, "rb") as f:
        head = f.read(32)
        magic, cpu, _, _, commands, size = struct.unpack_from("<IiiiII", head)
        if magic != 0xFEEDFACF:
            return [f"{os.path.basename(path)} is not a 64-bit Mach-O program"]
        problems = [] if cpu == CPU[arch] else [f"the program is for CPU {cpu:#x}, not {arch}"]
        body = f.read(size)
    at, signed = 0, False
    for _ in range(commands):
        cmd, length = struct.unpack_from("<II", body, at)
        signed |= cmd == LC_CODE_SIGNATURE
        at += length
    if not signed:
        problems.append("the program carries no code signature (macOS on Apple silicon refuses to start it)")
    return problems


def main(app, version, arch):
    contents = os.path.join(app, "Contents")
    with open(os.path.join(contents, "Info.plist"), "rb") as f:
        info = plistlib.load(f)
    problems = []
    expected = {"CFBundlePackageType": "APPL", "CFBundleName": "Handfire",
                "CFBundleShortVersionString": version, "CFBundleVersion": version}
    for key, value in expected.items():
        if info.get(key) != value:
            problems.append(f"Info.plist has {key} {info.get(key)!r}, not {value!r}")
    if not info.get("CFBundleIdentifier"):
        problems.append("Info.plist has no CFBundleIdentifier")
    program = os.path.join(contents, "MacOS", info.get("CFBundleExecutable", "?"))
    if not os.access(program, os.X_OK):
        problems.append(f"no executable Contents/MacOS/{info.get('CFBundleExecutable')}")
    else:
        problems += macho(program, arch)
    if not os.path.isfile(os.path.join(contents, "MacOS", "libraylib.dylib")):
        problems.append("no drawing library Contents/MacOS/libraylib.dylib beside the program")
    icon = os.path.join(contents, "Resources", info.get("CFBundleIconFile", "?"))
    if not os.path.isfile(icon) or open(icon, "rb").read(4) != b"icns":
        problems.append(f"no .icns icon at Contents/Resources/{info.get('CFBundleIconFile')}")
    for needed in ("build.json", "levels", "texts", os.path.join("fonts", "DejaVuSans-Bold.ttf")):
        if not os.path.exists(os.path.join(contents, "Resources", "content", needed)):
            problems.append(f"Contents/Resources/content/{needed} is missing")
    if os.path.exists(os.path.join(contents, "MacOS", "content")):
        problems.append("a second content folder sits beside the program")
    if problems:
        print("; ".join(problems))
        return 1
    print(f"Handfire.app holds Info.plist ({info['CFBundleIdentifier']} {version}), a signed {arch} program "
          f"with its drawing library, its .icns icon and the content in Contents/Resources")
    return 0


if __name__ == "__main__":
    sys.exit(main(*sys.argv[1:4]))
