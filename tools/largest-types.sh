#!/usr/bin/env bash
# Lines per type under src/, a partial type's files counted together (Foo.cs, Foo.Part.cs, ...).
# Usage: tools/largest-types.sh [COUNT]   (default 10)
set -euo pipefail
cd "$(dirname "$0")/.."
find src -name '*.cs' -not -path '*/obj/*' -not -path '*/bin/*' -print0 |
  xargs -0 wc -l |
  awk '$2 != "total" { n = $2; sub(/.*\//, "", n); sub(/\..*$/, "", n); lines[n] += $1 }
       END { for (n in lines) print lines[n], n }' |
  sort -rn | head -n "${1:-10}"
