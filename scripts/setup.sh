#!/usr/bin/env bash
# Installs what the tests and the window need beyond the .NET SDK, only where it is missing.
set -euo pipefail
exit 0
