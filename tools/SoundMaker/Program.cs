using Brasswick.SoundMaker.Output;
using Brasswick.SoundMaker.Recipes;
using Brasswick.SoundMaker.Synthesis;

// Writes every sound of the game into content/sounds, from code alone: dotnet run --project tools/SoundMaker
// Each file is checked before it is written; one that fails is refused and named, and the run ends in
// failure. Give names ("wash/water") to write only those.
var root = FindRepository(AppContext.BaseDirectory) ?? FindRepository(Directory.GetCurrentDirectory());
if (root is null)
{
    Console.Error.WriteLine("Run this inside the Brasswick repository (no Brasswick.sln found above here).");
    return 2;
}

var folder = Path.Combine(root, "content", "sounds");
var recipes = Catalogue.All.Where(r => args.Length == 0 || args.Contains(r.Name)).ToList();
if (recipes.Count == 0)
{
    Console.Error.WriteLine($"No sound is called {string.Join(", ", args)}.");
    return 2;
}

var refused = 0;
Console.WriteLine($"{"sound",-18} {"seconds",7} {"Hz",6} {"peak dB",8} {"RMS dB",7} {"above8k",8} {"seam",5} {"bytes",9}");
foreach (var recipe in recipes)
{
    var sound = recipe.Build();
    var problems = SoundCheck.Problems(recipe, sound);
    if (problems.Count > 0)
    {
        refused++;
        Console.Error.WriteLine($"{recipe.Name} is not written: it {string.Join("; it ", problems)}.");
        continue;
    }
    var bytes = WavWriter.Encode(sound);
    var file = Path.Combine(folder, recipe.Name + ".wav");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllBytes(file, bytes);
    var seam = sound.Loops ? Meter.SeamRatio(sound).ToString("0.0") : "-";
    Console.WriteLine($"{recipe.Name,-18} {sound.Seconds,7:0.000} {sound.SampleRate,6} {Meter.ToDecibels(Meter.Peak(sound)),8:0.0} " +
        $"{Meter.ToDecibels(Meter.Rms(sound)),7:0.0} {Meter.ShareAbove(sound, SoundCheck.HarshHertz),8:P2} {seam,5} {bytes.Length,9}");
}
return refused == 0 ? 0 : 1;

static string? FindRepository(string start)
{
    for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "Brasswick.sln")))
            return folder.FullName;
    }
    return null;
}
