#!/usr/bin/env bash
# Writes the release's README.txt for one runtime: write-readme.sh VERSION RID OUT_FILE.
# Windows packages get CRLF line endings, so that every Notepad shows the lines as lines.
set -euo pipefail
[ $# -eq 3 ] || { echo "usage: write-readme.sh VERSION RID OUT_FILE" >&2; exit 2; }
version=$1 rid=$2 out=$3
here=$(cd "$(dirname "$0")" && pwd)
case "$rid" in
  win-*) sed -e "s/VERSION/$version/" -e 's/$/\r/' "$here/README.txt" >"$out" ;;
  *) sed "s/VERSION/$version/" "$here/README.txt" >"$out" ;;
esac
