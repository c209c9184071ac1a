#!/usr/bin/env bash
# Compares the level reports of a headless autoplayed run between a git revision (default: main) and the working
# tree, for refactors that must leave every result unchanged:
#   tools/same-levels.sh [REV] [-- extra game options]      (default options: --levels 12 --seed 9)
# Prints the difference and exits 1 when the reports differ, 0 when they are the same.
set -euo pipefail
cd "$(dirname "$0")/.."
rev=${1:-main}
shift || true
[ "${1:-}" = "--" ] && shift
opts=("$@")
[ ${#opts[@]} -gt 0 ] || opts=(--levels 12 --seed 9)

work=$(mktemp -d)
trap 'git worktree remove --force "$work/base" >/dev/null 2>&1 || true; rm -rf "$work"' EXIT
git worktree add -q --detach "$work/base" "$rev"

run() { # folder-with-sources output-file
  dotnet build -c Release -v q -nologo "$1/src/Trelvo3D.Desktop" -o "$work/bin-$(basename "$2")" >/dev/null
  dotnet "$work/bin-$(basename "$2")/Trelvo3D.Desktop.dll" --headless --autoplay "${opts[@]}" --data-dir "$work/data-$(basename "$2")" \
    >"$2" 2>/dev/null
}
run "$work/base" "$work/before.txt"
run "$PWD" "$work/after.txt"
if diff "$work/before.txt" "$work/after.txt"; then
  echo "same $(wc -l <"$work/after.txt") reports at $rev and in the working tree"
else
  exit 1
fi
