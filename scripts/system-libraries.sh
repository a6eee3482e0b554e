# Sourced by ./play, ./test and ./dev.

# require_libraries library:package ...
# Installs the Debian packages whose libraries are missing, or says which command does. A library is a soname that the
# loader knows, or a path with a folder, such as a driver's, which is looked for under the library folders.
require_libraries() {
    [ "$(uname -s)" = Linux ] || return 0
    local present missing=() entry library
    present=$(PATH=$PATH:/sbin ldconfig -p 2>/dev/null) || return 0
    for entry in "$@"; do
        library=${entry%%:*}
        case $library in
            */*) compgen -G "/usr/lib/$library" >/dev/null || compgen -G "/usr/lib/*/$library" >/dev/null ||
                compgen -G "/usr/lib64/$library" >/dev/null || missing+=("${entry#*:}") ;;
            *) [[ $present == *"$library"* ]] || missing+=("${entry#*:}") ;;
        esac
    done
    [ ${#missing[@]} -gt 0 ] || return 0

    local as_root=()
    [ "$(id -u)" = 0 ] || as_root=(sudo -n)
    if command -v apt-get >/dev/null && "${as_root[@]}" true 2>/dev/null; then
        echo "Installing ${missing[*]}..." >&2
        "${as_root[@]}" apt-get update -qq &&
            "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null &&
            return 0
    fi
    echo "Some system libraries are missing. Install them with: sudo apt-get install ${missing[*]}" >&2
    return 1
}

# Fonts for the UI's painting, and OpenGL through EGL, which Mesa's software driver draws when there is no display.
drawing_libraries=(libfontconfig.so.1:libfontconfig1 libGL.so.1:libgl1 libEGL.so.1:libegl1 libEGL_mesa.so.0:libegl-mesa0
    dri/swrast_dri.so:libgl1-mesa-dri)
window_libraries=(libX11.so.6:libx11-6 libXext.so.6:libxext6 libXcursor.so.1:libxcursor1 libXi.so.6:libxi6
    libXrandr.so.2:libxrandr2 libXfixes.so.3:libxfixes3 libasound.so.2:libasound2)

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# build_release PROJECT: quiet unless the build fails.
build_release() {
    local output
    output=$(dotnet build "$1" --configuration Release --verbosity quiet 2>&1) || {
        echo "$output" >&2
        return 1
    }
}
