#!/usr/bin/env python3
"""Save files for scripts/torture.sh: read them as the game writes them, and damage them in every way a disk,
an editor or an attacker can.

  torture_files.py read DIR                    prints "coins level" of DIR/UserData.xml; exit 1 when unreadable
  torture_files.py damage KIND DIR SEED        damages DIR/UserData.xml or DIR/prefs.json; prints what to expect
  torture_files.py kinds                       the damage kinds, one a line
  torture_files.py pref DIR KEY                prints an int preference from DIR/prefs.json (empty when absent)

The cipher is AES-256-ECB with PKCS#7 padding in Base64, done by the openssl command; the key comes from
SNACKCONVOY_SAVE_KEY or appsettings.json beside the game (TORTURE_GAME_DIR).
"""
import base64
import json
import os
import random
import subprocess
import sys
import xml.etree.ElementTree as ET

USER = "UserData.xml"
PREFS = "prefs.json"

# kind -> (file it damages, what the game must do: "kept" keeps it aside and tells the player, "loads" reads it)
KINDS = {
    "truncate": (USER, "kept"),
    "bitflip": (USER, "kept"),
    "random-bytes": (USER, "kept"),
    "random-base64": (USER, "kept"),
    "wrong-key": (USER, "kept"),
    "empty": (USER, "kept"),
    "entity-expansion": (USER, "kept"),
    "deep-nesting": (USER, "kept"),
    "huge": (USER, "kept"),
    "plain-xml": (USER, "loads"),
    "plain-xml-bom": (USER, "loads"),
    "missing-element": (USER, "loads"),
    "mistyped-element": (USER, "loads"),
    "out-of-range": (USER, "loads"),
    "prefs-truncate": (PREFS, "kept"),
    "prefs-invalid-utf8": (PREFS, "kept"),
    "prefs-random-bytes": (PREFS, "kept"),
    "prefs-wrong-shape": (PREFS, "kept"),
}


def key_hex():
    key = os.environ.get("SNACKCONVOY_SAVE_KEY")
    if not key:
        settings = os.path.join(os.environ["TORTURE_GAME_DIR"], "appsettings.json")
        with open(settings, encoding="utf-8") as f:
            key = json.load(f)["SaveFileKey"]
    return key.encode("ascii").hex()


def openssl(decrypt, data, key):
    args = ["openssl", "enc", "-aes-256-ecb", "-K", key] + (["-d"] if decrypt else [])
    result = subprocess.run(args, input=data, capture_output=True, check=False)
    if result.returncode != 0:
        raise ValueError("cipher: " + result.stderr.decode(errors="replace").strip())
    return result.stdout


def encrypt(text, key=None):
    return base64.b64encode(openssl(False, text.encode("utf-8"), key or key_hex()))


def decrypt(blob):
    return openssl(True, base64.b64decode(blob, validate=True), key_hex()).decode("utf-8")


def read_save(folder):
    with open(os.path.join(folder, USER), "rb") as f:
        blob = f.read()
    root = ET.fromstring(decrypt(blob))
    coins = int(root.find("CoinValue").get("value"))
    level = int(root.find("UserLevel").get("value"))
    return coins, level


def plain(folder):
    with open(os.path.join(folder, USER), "rb") as f:
        return decrypt(f.read())


def damage(kind, folder, seed):
    rng = random.Random(seed)
    target, expect = KINDS[kind]
    path = os.path.join(folder, target)
    with open(path, "rb") as f:
        good = f.read()
    text = plain(folder)
    if kind == "truncate":
        bad = good[: rng.randrange(1, len(good) - 1)]
    elif kind == "bitflip":
        raw = bytearray(base64.b64decode(good))
        i = rng.randrange(len(raw))
        raw[i] ^= 1 << rng.randrange(8)
        bad = base64.b64encode(bytes(raw))
        # A flip in the last block breaks the padding; one earlier garbles a block of text, which may still parse:
        # then the game loads it, which is fine too.
        expect = "either"
    elif kind == "random-bytes":
        bad = bytes(rng.randrange(256) for _ in range(rng.randrange(1, 4096)))
    elif kind == "random-base64":
        bad = base64.b64encode(bytes(rng.randrange(256) for _ in range(16 * rng.randrange(1, 64))))
    elif kind == "wrong-key":
        bad = encrypt(text, "".join(rng.choice("0123456789") for _ in range(32)).encode().hex())
    elif kind == "empty":
        bad = b""
    elif kind == "entity-expansion":
        bad = (b'<!DOCTYPE d [<!ENTITY a "aaaaaaaaaaaaaaaa">' +
               b"".join(b'<!ENTITY %c "%s">' % (98 + i, (b"&%c;" % (97 + i)) * 16) for i in range(8)) +
               b']><UserData><CoinValue value="&i;" /></UserData>')
    elif kind == "deep-nesting":
        depth = rng.choice([100, 1000, 30000])
        bad = encrypt("<a>" * depth + "</a>" * depth)
    elif kind == "huge":
        bad = b"A" * (rng.randrange(2, 8) * 1024 * 1024)
    elif kind == "plain-xml":
        bad = text.encode("utf-8")
    elif kind == "plain-xml-bom":
        bad = b"\xef\xbb\xbf" + text.encode("utf-8")
    elif kind == "missing-element":
        root = ET.fromstring(text)
        victim = rng.choice([e for e in root if e.tag != "Powers"])
        root.remove(victim)
        bad = encrypt(ET.tostring(root, encoding="unicode"))
    elif kind == "mistyped-element":
        root = ET.fromstring(text)
        victim = rng.choice([e for e in root if e.get("value") is not None])
        victim.set("value", rng.choice(["lots", "1.5", "", "0x10", "--3"]))
        bad = encrypt(ET.tostring(root, encoding="unicode"))
    elif kind == "out-of-range":
        root = ET.fromstring(text)
        root.find(rng.choice(["CoinValue", "UserLevel"])).set("value", rng.choice(["-5", "99999999999", "-2147483648"]))
        bad = encrypt(ET.tostring(root, encoding="unicode"))
    elif kind == "prefs-truncate":
        bad = good[: max(1, len(good) // 2)]
    elif kind == "prefs-invalid-utf8":
        bad = b'{"PlayerName": "\xc3\x28", "LevelUpdate_1": 1}'
    elif kind == "prefs-random-bytes":
        bad = bytes(rng.randrange(256) for _ in range(rng.randrange(1, 512)))
    else:  # prefs-wrong-shape
        bad = rng.choice([b"[1, 2]", b'{"a": true}', b'{"a": [1]}', b'{"a": 1e999}'])
    with open(path, "wb") as f:
        f.write(bad)
    print(target, expect)


def pref(folder, key):
    try:
        with open(os.path.join(folder, PREFS), encoding="utf-8") as f:
            value = json.load(f).get(key)
    except (OSError, ValueError):
        value = None
    print("" if value is None else value)


def main(argv):
    command = argv[1]
    if command == "read":
        try:
            coins, level = read_save(argv[2])
        except Exception as e:  # noqa: BLE001 - any failure to read is the finding
            print(f"unreadable: {e}")
            return 1
        print(coins, level)
    elif command == "damage":
        damage(argv[2], argv[3], int(argv[4]))
    elif command == "kinds":
        print("\n".join(KINDS))
    elif command == "pref":
        pref(argv[2], argv[3])
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
