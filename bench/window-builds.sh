# Sourced by the window measurements: builds the game, the blank-window probe and the benchmarks (which
# write the late garden's save) in Release, and names the game's and the probe's assemblies.
# Needs $root, the repository's folder.
echo "load average at the start: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
dotnet build -c Release "$root/src/Mossbell.Desktop" -v q -nologo >/dev/null
dotnet build -c Release "$root/bench/Mossbell.WindowProbe" -v q -nologo >/dev/null
dotnet build -c Release "$root/bench/Mossbell.Benchmarks" -v q -nologo >/dev/null
game="$root/src/Mossbell.Desktop/bin/Release/net10.0/Mossbell.Desktop.dll"
probe="$root/bench/Mossbell.WindowProbe/bin/Release/net10.0/Mossbell.WindowProbe.dll"
late_garden() { dotnet "$root/bench/Mossbell.Benchmarks/bin/Release/net10.0/Mossbell.Benchmarks.dll" late-garden "$1"; }
