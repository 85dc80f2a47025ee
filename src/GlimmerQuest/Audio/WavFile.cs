using System.Text;

namespace GlimmerQuest.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files, to listen to them outside the game.</summary>
public static class WavFile
{
    public static byte[] Encode(SynthClip clip)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.ASCII, leaveOpen: true))
        {
            var data = clip.Samples.Length * 2;
            w.Write("RIFF"u8);
            w.Write(36 + data);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(clip.Rate);
            w.Write(clip.Rate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(data);
            foreach (var s in clip.Samples)
            {
                w.Write(s);
            }
        }

        return ms.ToArray();
    }

    /// <summary>Renders every clip of the bank into <paramref name="folder"/> as name.wav; returns the count.</summary>
    public static int ExportAll(SoundBank bank, string folder)
    {
        Directory.CreateDirectory(folder);
        var n = 0;
        foreach (var name in SoundBank.AllClipNames)
        {
            var clip = bank.Get(name);
            if (clip is null)
            {
                continue;
            }

            File.WriteAllBytes(Path.Combine(folder, name + ".wav"), Encode(clip));
            n++;
        }

        return n;
    }
}
