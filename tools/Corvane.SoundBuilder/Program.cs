/*
 * Renders the clips one by one as SoundBank.All yields them, and returns 2 on wrong arguments or 0
 * when done.
 */
using Corvane.Engine.Audio;
using Corvane.SoundBuilder;

// Writes the game's synthesised clips as WAV files: <output>/Sound/<name>.wav and <output>/Music/<name>.wav.
if (args.Length != 1 || string.IsNullOrWhiteSpace(args[0]))
{
    Console.Error.WriteLine("usage: Corvane.SoundBuilder <output folder>");
    return 2;
}

var root = Path.GetFullPath(args[0]);
foreach (var (folder, name, samples) in SoundBank.All())
{
    var dir = Path.Combine(root, folder);
    Directory.CreateDirectory(dir);
    var path = Path.Combine(dir, name + ".wav");
    // Written beside the target and then moved over it, so a failed write leaves the earlier clip
    // whole.
    var temp = path + ".tmp";
    File.WriteAllBytes(temp, WavWriter.Write(samples));
    File.Move(temp, path, overwrite: true);
}
Console.WriteLine($"Sounds written to {root}");
return 0;
