#!/usr/bin/env python3
"""Checks a Windows program's resources: check-exe.py EXE ICO
Its icons must be the pictures of the .ico, and its version information must name the product, company,
copyright and description. Prints what it found; exits 1 naming what is missing."""
import struct
import sys

RT_ICON, RT_VERSION = 3, 16


def resources(pe):
    """The resource leaves as {(type, name): data}, read through the .rsrc section of the PE image."""
    header = struct.unpack_from("<I", pe, 0x3C)[0]
    if pe[header:header + 4] != b"PE\0\0":
        raise SystemExit("not a PE program")
    sections, optional = struct.unpack_from("<H12xH", pe, header + 6)
    table = header + 24 + optional
    for i in range(sections):
        name, _, address, _, raw = struct.unpack_from("<8sIIII", pe, table + 40 * i)
        if name.rstrip(b"\0") == b".rsrc":
            break
    else:
        raise SystemExit("the program has no resources")

    def directory(offset, path, leaves):
        named, ids = struct.unpack_from("<12xHH", pe, raw + offset)
        for k in range(named + ids):
            ident, target = struct.unpack_from("<II", pe, raw + offset + 16 + 8 * k)
            if target & 0x80000000:
                directory(target & 0x7FFFFFFF, path + [ident], leaves)
            else:
                rva, size = struct.unpack_from("<II", pe, raw + target)
                start = raw + rva - address
                leaves[tuple(path[:2])] = pe[start:start + size]
        return leaves

    return directory(0, [], {})


def version_strings(block):
    """The StringFileInfo values of a version resource, as {key: value}."""
    text = block.decode("utf-16-le", errors="replace")
    found = {}
    for key in ("ProductName", "CompanyName", "LegalCopyright", "FileDescription", "ProductVersion"):
        at = text.find(key + "\0")
        if at >= 0:
            rest = text[at + len(key) + 1:].lstrip("\0")
            found[key] = rest.split("\0", 1)[0]
    return found


def ico_pictures(ico):
    count = struct.unpack_from("<H", ico, 4)[0]
    pictures = []
    for i in range(count):
        size, offset = struct.unpack_from("<II", ico, 6 + 16 * i + 8)
        pictures.append(ico[offset:offset + size])
    return pictures


def main(exe_path, ico_path):
    with open(exe_path, "rb") as f:
        pe = f.read()
    with open(ico_path, "rb") as f:
        ico = f.read()
    leaves = resources(pe)
    problems = []
    icons = {data for (kind, _), data in leaves.items() if kind == RT_ICON}
    missing = [p for p in ico_pictures(ico) if p not in icons]
    if missing or not icons:
        problems.append(f"{len(missing)} of the icon's pictures are not among the program's {len(icons)} icons")
    versions = [version_strings(data) for (kind, _), data in leaves.items() if kind == RT_VERSION]
    strings = versions[0] if versions else {}
    if strings.get("ProductName") != "Handfire":
        problems.append(f"product is {strings.get('ProductName')!r}, not 'Handfire'")
    for key in ("CompanyName", "LegalCopyright", "FileDescription"):
        if not strings.get(key) or strings.get(key) == "Handfire.Desktop":
            problems.append(f"no {key} of its own ({strings.get(key)!r})")
    if problems:
        print("; ".join(problems))
        return 1
    print(f"the program has the game's icon ({len(icons)} pictures) and version information: "
          + ", ".join(f"{k} {v!r}" for k, v in strings.items()))
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1], sys.argv[2]))
