/*
 * Renders the table of sounds to WAV files and writes a tab-separated list describing them. It
 * walks up from the given or current folder to the solution file, creates the group folders, then
 * for each table row calls the synthesis method, encodes the samples and overwrites the file. The
 * list is gathered in memory and written after the last clip, so a failure halfway leaves new
 * clips beside the previous list.
 */
using System.Globalization;
using System.Text;
using NinjaVillage.Tools.SoundSynth;

// Writes every game sound as a 22050 Hz mono 16-bit WAV under data/Sound/<group>/ and the list
// data/Sound/sounds.txt. Everything is synthesised here from fixed seeds: reruns give identical bytes.
string root = FindRepoRoot(args.Length > 0 ? args[0] : Directory.GetCurrentDirectory());
string soundDir = Path.Combine(root, "data", "Sound");

// Name becomes the file name, and Group has to match a folder created below. Loop and Volume go
// into the list and do not touch the samples. Wrapping is chosen inside the Make method, so a
// looped row needs a Track built with wrap on, as the three looped rows have.
var sounds = new (string Name, string Group, bool Loop, float Volume, string What, Func<Track> Make)[]
{
    ("HomeBGM", "MUSIC", true, 0.6f, "village music loop, C major pentatonic", Music.Home),
    ("FightBGM", "MUSIC", true, 0.6f, "battle music loop, A minor pentatonic", Music.Fight),
    ("Click", "UI", false, 1f, "button click", Effects.Click),
    ("PopButton", "UI", false, 1f, "button that opens a pop-up", Effects.PopButton),
    ("AllButtonClose", "UI", false, 1f, "window close", Effects.Close),
    ("MainTabs", "UI", false, 1f, "tab switch", Effects.MainTabs),
    ("Locked", "UI", false, 0.8f, "refused / locked action", Effects.Locked),
    ("Get", "FX", false, 1f, "item reward pop-up", Effects.Get),
    ("GetPet", "FX", false, 1f, "new pet / room unlocked fanfare", Effects.GetPet),
    ("ExpUp", "FX", false, 0.9f, "level up / upgrade step", Effects.ExpUp),
    ("Ten", "FX", false, 1f, "ten-draw summoning", Effects.Ten),
    ("FootRun", "FX", true, 0.7f, "footsteps while walking on the world map (loop)", Effects.FootRun),
    ("Win", "FX", false, 1f, "battle victory fanfare", Effects.Win),
    ("Fail", "FX", false, 1f, "battle defeat", Effects.Fail),
    ("Coin", "FX", false, 0.8f, "coin / money collected", Effects.Coin),
    ("Reward", "FX", false, 0.9f, "rewards flying into the purse", Effects.Reward),
    ("Hit", "FX", false, 0.9f, "normal hit", Effects.Hit),
    ("Crit", "FX", false, 1f, "critical hit", Effects.Crit),
    ("Swing", "FX", false, 0.8f, "attack swing", Effects.Swing),
    ("Skill", "FX", false, 1f, "skill cast", Effects.Skill),
    ("Summon", "FX", false, 1f, "single summoning", Effects.Summon),
    ("Unlock", "FX", false, 1f, "feature or room unlocked", Effects.Unlock),
    ("Evolve", "FX", false, 1f, "pet evolution", Effects.Evolve),
    ("Buff", "FX", false, 0.8f, "buff applied", Effects.Buff),
    ("Die", "FX", false, 0.9f, "unit defeated", Effects.Die),
    ("SealBreak", "FX", false, 0.9f, "a world map seal dissolving", Effects.SealBreak),
};

var list = new StringBuilder();
list.Append("# name\tgroup\tfile\tloop\tvolume\twhat\n");
list.Append("# file is the clip under data/Sound/<group>/; group MUSIC 0, FX 1, UI 2; loop 1 = looped.\n");
foreach (string group in new[] { "MUSIC", "FX", "UI" })
{
    Directory.CreateDirectory(Path.Combine(soundDir, group));
}

long total = 0;
foreach (var s in sounds)
{
    Track track = s.Make();
    string file = s.Name + ".wav";
    string path = Path.Combine(soundDir, s.Group, file);
    byte[] wav = Wav.Encode(track.Data, Track.Rate);
    File.WriteAllBytes(path, wav);
    total += wav.Length;
    // Tabs separate the columns, so no field may contain one. Invariant culture keeps the decimal
    // point on any machine: 0.6 is written as 0.6 and 1 as plain 1.
    list.Append(CultureInfo.InvariantCulture, $"{s.Name}\t{s.Group}\t{file}\t{(s.Loop ? 1 : 0)}\t{s.Volume.ToString("0.##", CultureInfo.InvariantCulture)}\t{s.What}\n");
    Console.WriteLine(FormattableString.Invariant($"{s.Group}/{file}: {track.Seconds:0.00} s, {wav.Length / 1024} KiB"));
}

// Passing false omits the byte order mark, so the file starts directly with the # of its header
// line.
File.WriteAllText(Path.Combine(soundDir, "sounds.txt"), list.ToString(), new UTF8Encoding(false));
Console.WriteLine(FormattableString.Invariant($"{sounds.Length} sounds, {total / 1024} KiB in all"));
return 0;

// Checks the starting folder itself first, then its parents; Parent is null above the drive root,
// which ends the loop and leads to the exception.
static string FindRepoRoot(string start)
{
    for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "NinjaVillage.sln")))
        {
            return dir.FullName;
        }
    }

    throw new DirectoryNotFoundException("run from inside the repository (NinjaVillage.sln not found above " + start + ")");
}

/// <summary>Minimal PCM WAV writer: 16-bit mono.</summary>
internal static class Wav
{
    /// <summary>
    /// Writes a 44-byte header followed by two bytes per sample. BinaryWriter is little-endian, as
    /// WAV requires. The tags go out as byte arrays because writing a string would add a length
    /// prefix.
    /// </summary>
    public static byte[] Encode(float[] samples, int rate)
    {
        using var ms = new MemoryStream(44 + samples.Length * 2);
        using var w = new BinaryWriter(ms);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8.ToArray());
        // The RIFF size leaves out the first 8 bytes of the file. For FootRun's 13230 samples the
        // data is 26460 bytes, this field 26496 and the file 26504.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        // Bytes per second; it has to change together with the channel count, the 2-byte frame
        // size and the 16-bit depth around it.
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(dataBytes);
        foreach (float v in samples)
        {
            // Clamping comes before the cast because a value beyond 16 bits would not survive it;
            // -1 and 1 become -32767 and 32767.
            w.Write((short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767f));
        }

        w.Flush();
        return ms.ToArray();
    }
}
