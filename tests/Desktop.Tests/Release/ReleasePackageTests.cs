/*
 * Inspects finished packages from the outside: checksums, the entries of the zips, and the game
 * really starting from the Linux archive and from the installed .deb. ReleasePackages finds a
 * package by pattern and runs programs, and the attributes skip tests where the packages or the
 * machine's means are missing. Both starting tests go through StartOnScreen, which gives the game
 * a bare environment and a virtual screen. Files they unpack or the game writes to its home go in
 * a scratch folder that Dispose deletes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Brasswick.Desktop.Tests.Window;

namespace Brasswick.Desktop.Tests.Release;

/// <summary>The packages a parent downloads, as tools/release.sh made them: each holds the game for its system, and none needs .NET.</summary>
public sealed partial class ReleasePackageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for a test case, so the random name keeps one case's files from
    /// another's.
    /// </summary>
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "brasswick-release", Guid.NewGuid().ToString("N"));

    public ReleasePackageTests() => Directory.CreateDirectory(_scratch);

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [ReleaseFact]
    public void The_sums_name_every_package_and_each_sum_is_right()
    {
        // A line is the hash, two spaces and the file name. A name listed twice makes ToDictionary
        // throw, which fails the test.
        var sums = File.ReadAllLines(Path.Combine(ReleasePackages.Folder, "SHA256SUMS"))
            .Select(line => line.Split("  ", 2))
            .ToDictionary(parts => parts[1], parts => parts[0]);

        string[] kinds = ["linux-x64.tar.gz", "amd64.deb", "win-x64.zip", "macos-arm64.zip", "macos-x64.zip"];
        // Single throws on a name that fits no kind, and comparing the sorted lists catches a kind
        // that is missing or there twice. Together they demand exactly one package of each kind.
        Assert.Equal(kinds.Order(), sums.Keys.Select(name => kinds.Single(kind => name.EndsWith(kind, StringComparison.Ordinal))).Order());
        foreach (var (name, sum) in sums)
        {
            using var file = File.OpenRead(Path.Combine(ReleasePackages.Folder, name));
            // The comparison is case-sensitive, so the sums must be written in lower-case hex.
            Assert.Equal(sum, Convert.ToHexStringLower(SHA256.HashData(file)));
        }
    }

    [ReleaseFact]
    public void The_windows_zip_holds_the_program_and_its_content_and_no_native_debug_files()
    {
        using var zip = ZipFile.OpenRead(ReleasePackages.PathOf("Brasswick-*-win-x64.zip"));
        var names = zip.Entries.Select(entry => entry.FullName).ToHashSet();

        Assert.Contains("Brasswick/Brasswick.exe", names);
        Assert.Contains("Brasswick/content/scenes/menu.jsonc", names);
        Assert.Contains("Brasswick/libSkiaSharp.dll", names); // fetched only for Windows' publish
        // Only the program's own symbols may stay: Brasswick/Brasswick.pdb passes,
        // Brasswick/libSkiaSharp.pdb would fail.
        Assert.DoesNotContain(names, name => name.EndsWith(".pdb", StringComparison.Ordinal) && !name.StartsWith("Brasswick/Brasswick", StringComparison.Ordinal));
    }

    [ReleaseTheory]
    [InlineData("macos-arm64", 0x0100000C)]
    [InlineData("macos-x64", 0x01000007)]
    public void Each_mac_zip_holds_an_application_for_its_processor_with_its_icon(string system, int cpuType)
    {
        using var zip = ZipFile.OpenRead(ReleasePackages.PathOf($"Brasswick-*-{system}.zip"));

        var plist = Text(zip, "Brasswick.app/Contents/Info.plist");
        Assert.Contains("<key>CFBundleExecutable</key>\n\t<string>Brasswick</string>", plist, StringComparison.Ordinal);
        Assert.Contains("<key>CFBundleIconFile</key>\n\t<string>brasswick.icns</string>", plist, StringComparison.Ordinal);
        Assert.DoesNotContain("@VERSION@", plist, StringComparison.Ordinal);
        Assert.NotNull(zip.GetEntry("Brasswick.app/Contents/Resources/brasswick.icns"));
        Assert.NotNull(zip.GetEntry("Brasswick.app/Contents/MacOS/content/scenes/menu.jsonc"));
        Assert.NotNull(zip.GetEntry("Brasswick.app/Contents/MacOS/libSkiaSharp.dylib")); // fetched only for a Mac's publish
        var program = zip.GetEntry("Brasswick.app/Contents/MacOS/Brasswick")!;
        // A zip made with Unix modes keeps them in the upper 16 bits. The mask picks the execute
        // bits of owner, group and others, and one is enough: mode 755 leaves 111 in octal.
        // Without any, macOS would refuse to start the program.
        Assert.True((program.ExternalAttributes >> 16 & 0b001_001_001) != 0, "the program is executable");
        using var header = program.Open();
        var bytes = new byte[8];
        header.ReadExactly(bytes);
        // A 64-bit Mach-O program starts with this magic number and then its processor type, both
        // little-endian here. A universal binary starts differently, so it would fail.
        Assert.Equal((0xFEEDFACFu, cpuType), (BinaryPrimitives.ReadUInt32LittleEndian(bytes), BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4))));
    }

    [ReleaseFact(OnScreen = true)]
    public void The_linux_folder_starts_and_draws_with_no_dotnet_on_the_machine()
    {
        var unpacked = Path.Combine(_scratch, "unpacked");
        Directory.CreateDirectory(unpacked);
        Assert.Equal(0, ReleasePackages.Run("tar", "-C", unpacked, "-xzf", ReleasePackages.PathOf("Brasswick-*-linux-x64.tar.gz")).ExitCode);

        var run = StartOnScreen(Path.Combine(unpacked, "Brasswick", "Brasswick"));

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Window ", run.Output, StringComparison.Ordinal);
    }

    [ReleaseFact(Installs = true)]
    public void The_deb_installs_to_opt_starts_from_its_menu_entry_and_removes_cleanly()
    {
        var deb = ReleasePackages.PathOf("brasswick_*_amd64.deb");
        const string entry = "/usr/share/applications/brasswick.desktop";
        string[] installed = [entry, "/opt/brasswick/Brasswick", "/opt/brasswick/content/scenes/menu.jsonc", "/usr/share/icons/hicolor/256x256/apps/brasswick.png", "/usr/share/doc/brasswick/copyright"];
        // The purge stands in finally so that a failed install or start doesn't leave the package
        // on the machine, where InstallSkipReason would then skip the next run.
        try
        {
            var install = ReleasePackages.Run("dpkg", "-i", deb);
            Assert.True(install.ExitCode == 0, install.Output);
            Assert.All(installed, file => Assert.True(File.Exists(file), $"{file} is not installed"));
            Assert.DoesNotContain("/opt/brasswick/install-desktop-entry.sh", ReleasePackages.Run("dpkg", "-L", "brasswick").Output, StringComparison.Ordinal);
            // The validator is optional. Where present it must also print nothing, so even a
            // warning fails.
            if (File.Exists("/usr/bin/desktop-file-validate"))
                Assert.Equal((0, ""), ReleasePackages.Run("desktop-file-validate", entry));

            // The whole value after Exec= is started as one program path, so an argument or a
            // field code such as %f in the entry would make the start fail.
            var exec = ExecLine().Match(File.ReadAllText(entry)).Groups[1].Value;
            var run = StartOnScreen(exec);

            Assert.True(run.ExitCode == 0, run.Output);
            Assert.Contains("Window ", run.Output, StringComparison.Ordinal);
        }
        finally
        {
            var remove = ReleasePackages.Run("dpkg", "--purge", "brasswick");
            Assert.True(remove.ExitCode == 0, remove.Output);
        }
        Assert.All(installed, file => Assert.False(File.Exists(file), $"{file} is left behind"));
        Assert.False(Directory.Exists("/opt/brasswick"), "/opt/brasswick is left behind");
    }

    /// <summary>
    /// Multiline lets ^ and $ match at line ends inside the file; without it an Exec line in the
    /// middle would not be found.
    /// </summary>
    [GeneratedRegex("^Exec=(.+)$", RegexOptions.Multiline)]
    private static partial Regex ExecLine();

    /// <summary>
    /// Line endings are made \n because the plist checks look for text that spans two lines.
    /// </summary>
    private static string Text(ZipArchive zip, string name)
    {
        using var reader = new StreamReader(zip.GetEntry(name)!.Open());
        return reader.ReadToEnd().ReplaceLineEndings("\n");
    }

    /// <summary>The program as a player starts it: nothing of .NET on the PATH or in the environment, folders of its own, a screen of its own.</summary>
    private (int ExitCode, string Output) StartOnScreen(string program)
    {
        using var screen = VirtualScreen.Start(1280, 720);
        var home = Path.Combine(_scratch, "home");
        // Run clears the inherited environment before setting these, so whatever the game needs
        // must be listed here. PATH names an empty folder, which hides an installed dotnet.
        var only = new Dictionary<string, string>
        {
            ["PATH"] = Directory.CreateDirectory(Path.Combine(_scratch, "no-programs")).FullName, // this machine's dotnet is in /usr/bin
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
            ["XDG_STATE_HOME"] = Path.Combine(home, "state"),
            ["XDG_CACHE_HOME"] = Path.Combine(home, "cache"),
            ["DISPLAY"] = screen.Display,
            ["ALSOFT_DRIVERS"] = "null",
        };
        // Run returns only once the game has ended, so the screen outlives it. A game that doesn't
        // end by itself is killed after two minutes and the test fails.
        return ReleasePackages.Run(program, ["--verbose", "--frames", "60", "--windowed"], only);
    }
}
