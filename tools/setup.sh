# Shared by ./run, ./test and ./bench: checks for the SDK, installs missing system packages, and builds.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_CLI_UI_LANGUAGE=en

window_packages=(
  fonts-mplus fonts-droid-fallback fonts-noto-color-emoji libfontconfig1 libgl1 libgl1-mesa-dri
  libx11-6 libxcursor1 libxext6 libxfixes3 libxi6 libxrandr2 libxss1
)

if ! command -v dotnet >/dev/null; then
  echo "The .NET 10 SDK is needed, and dotnet is not on the PATH." >&2
  exit 1
fi

# Where there is no apt, or it fails, carry on: the game says itself what it cannot do without.
need_packages() {
  command -v dpkg-query >/dev/null || return 0
  local installed package missing=() as_root=()
  installed=$(dpkg-query -W -f '${db:Status-Status} ${Package}\n' "$@" 2>/dev/null || true)
  for package in "$@"; do
    grep -qx "installed $package" <<<"$installed" || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0

  echo "Installing missing system packages: ${missing[*]}" >&2
  [ "$(id -u)" -eq 0 ] || as_root=(sudo)
  "${as_root[@]}" apt-get update -qq >&2 || true
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -qq --no-install-recommends "${missing[@]}" >/dev/null ||
    echo "Could not install them. Run: sudo apt-get install ${missing[*]}" >&2
}

# Quiet unless it fails. "build PROJECT publish" also compiles it ahead of time into artifacts/publish, as the game is played.
build() {
  local log
  echo "Building..." >&2
  if ! log=$(dotnet "${2:-build}" "$1" --configuration Release --verbosity quiet -nodeReuse:false -clp:NoSummary 2>&1); then
    sort -u <<<"$log" >&2
    return 1
  fi
}
