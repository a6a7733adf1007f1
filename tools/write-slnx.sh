#!/usr/bin/env bash
# Rewrites Blackout.slnx from the projects on disk (src/, tests/, bench/, tools/), so adding a project
# never needs a hand-edited solution file.
set -euo pipefail
cd "$(dirname "$0")/.."
{
  echo '<Solution>'
  for folder in src tests bench tools; do
    projects=$(find "$folder" -name '*.csproj' -not -path '*/bin/*' -not -path '*/obj/*' 2>/dev/null | sort)
    [ -n "$projects" ] || continue
    echo "  <Folder Name=\"/$folder/\">"
    for p in $projects; do echo "    <Project Path=\"$p\" />"; done
    echo '  </Folder>'
  done
  echo '</Solution>'
} > Blackout.slnx
