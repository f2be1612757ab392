using System.Text.Json;

namespace Engine;

/// <summary>
/// Turns a clip description into samples. A description is JSON:
/// <c>{ "length": 0.3, "kind": "tone" | "sweep" | "noise" | "notes", "wave": "sine" | "square" | "triangle" | "saw",
/// "freq": 660, "freqEnd": 990, "volume": 0.6, "envelope": "pluck" | "fade" | "swell" | "flat",
/// "color": "white" | "pink", "notes": [72, 76, 79], "step": 0.2 }</c>; every key but "length" may be
/// left out ("chirp" and "tune" are other names of "sweep" and "notes", "noteLength" of "step";
/// "attack" and "release" in seconds shape a flat envelope). "notes" plays MIDI notes (0 a rest)
/// one after another, over and over until the length is filled.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public sealed class SoundShape
    {
        public float length = 0.3f, freq = 660f, freqEnd = -1f, volume = 0.6f, attack = 0.01f, release = 0.1f, noteLength = 0.2f;
        public string kind = "tone", wave = "sine", envelope = "flat", color = "white";
        public int[] notes = Array.Empty<int>();
    }

    public static SoundShape Parse(string description)
    {
        var s = new SoundShape();
        using var doc = JsonDocument.Parse(description);
        var r = doc.RootElement;
        float F(string k, float d) => r.TryGetProperty(k, out var v) && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : d;
        string S(string k, string d) => r.TryGetProperty(k, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? d : d;
        s.length = Math.Clamp(F("length", s.length), 0.01f, 30f);
        s.freq = Math.Clamp(F("freq", s.freq), 20f, 12000f);
        s.freqEnd = F("freqEnd", -1f);
        s.volume = Math.Clamp(F("volume", s.volume), 0f, 1f);
        s.attack = Math.Max(0f, F("attack", s.attack));
        s.release = Math.Max(0f, F("release", s.release));
        s.noteLength = Math.Clamp(F("step", F("noteLength", s.noteLength)), 0.02f, 4f);
        s.kind = S("kind", s.kind) switch { "chirp" => "sweep", "tune" => "notes", var k => k };
        s.envelope = S("envelope", s.envelope);
        s.color = S("color", s.color);
        s.wave = S("wave", s.wave);
        if (r.TryGetProperty("notes", out var n) && n.ValueKind == JsonValueKind.Array)
            s.notes = n.EnumerateArray().Where(x => x.ValueKind == JsonValueKind.Number).Select(x => Math.Clamp(x.GetInt32(), 0, 127)).ToArray();
        return s;
    }

    /// <summary>Mono samples in [-1, 1] for a description; a broken one gives a short soft beep and a log line.</summary>
    public static float[] Render(string description, string name = "clip")
    {
        SoundShape s;
        try { s = Parse(description); }
        catch (JsonException e) { Log.Error($"sound {name}: bad description ({e.Message}); using a beep"); s = new SoundShape { length = 0.1f, volume = 0.3f }; }
        return Render(s);
    }

    public static float[] Render(SoundShape s)
    {
        var n = (int)(s.length * SampleRate);
        var buf = new float[n];
        var rng = new Random(12345);
        double phase = 0;
        float pink = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            float v;
            switch (s.kind)
            {
                case "noise":
                    v = (float)(rng.NextDouble() * 2 - 1);
                    if (s.color == "pink") { pink = pink * 0.9f + v * 0.1f; v = pink * 3f; }
                    v *= Shape(s, t, s.length);
                    break;
                case "notes":
                {
                    if (s.notes.Length == 0) { v = 0; break; }
                    var k = (int)(t / s.noteLength);
                    var note = s.notes[k % s.notes.Length];
                    var tn = t - k * s.noteLength;
                    if (note == 0) { v = 0; break; }
                    var f = 440.0 * Math.Pow(2, (note - 69) / 12.0);
                    phase += f / SampleRate;
                    v = Wave(s.wave, phase) * Shape(s, tn, s.noteLength);
                    v *= Envelope(t, s.length, 0.005f, 0.02f);
                    break;
                }
                default:
                {
                    var end = s.kind == "sweep" && s.freqEnd > 0 ? s.freqEnd : s.freq;
                    var f = s.freq + (end - s.freq) * (t / s.length);
                    phase += f / SampleRate;
                    v = Wave(s.wave, phase) * Shape(s, t, s.length);
                    break;
                }
            }
            buf[i] = Math.Clamp(v * s.volume, -1f, 1f);
        }
        return buf;
    }

    static float Wave(string wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            "square" => p < 0.5 ? 0.5f : -0.5f,
            "saw" => (float)(p * 2 - 1) * 0.6f,
            "triangle" => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            _ => MathF.Sin((float)(p * Math.PI * 2)),
        };
    }

    /// <summary>Loudness over one sound (or one note) of length <paramref name="len"/>; never clicks at the ends.</summary>
    static float Shape(SoundShape s, float t, float len)
    {
        var edges = Envelope(t, len, MathF.Min(s.attack, len * 0.2f), MathF.Min(MathF.Max(s.release, 0.005f), len * 0.5f));
        var u = Mathf.Clamp01(t / len);
        return s.envelope switch
        {
            "pluck" => Envelope(t, len, MathF.Min(0.005f, len * 0.1f), MathF.Min(0.02f, len * 0.3f)) * MathF.Exp(-5f * u),
            "fade" => Envelope(t, len, MathF.Min(0.005f, len * 0.1f), 0f) * (1f - u),
            "swell" => MathF.Sin(u * MathF.PI),
            _ => edges,
        };
    }

    static float Envelope(float t, float len, float attack, float release)
    {
        var a = attack > 0 ? Mathf.Clamp01(t / attack) : 1f;
        var r = release > 0 ? Mathf.Clamp01((len - t) / release) : 1f;
        return MathF.Min(a, r);
    }

    /// <summary>16-bit little-endian PCM of the samples.</summary>
    public static short[] ToPcm16(float[] samples)
    {
        var o = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) o[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        return o;
    }
}
