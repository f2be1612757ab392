using System.Text.Json;

namespace Engine;

/// <summary>
/// Turns a clip description into samples. A description is JSON:
/// <c>{ "length": 0.3, "kind": "tone" | "chirp" | "noise" | "tune", "wave": "sine" | "square" | "triangle",
/// "freq": 660, "freqEnd": 990, "volume": 0.6, "attack": 0.01, "release": 0.1,
/// "notes": [72, 76, 79], "noteLength": 0.2 }</c>; every key but "length" may be left out.
/// "tune" plays the notes (MIDI numbers, 0 a rest) one after another and fills the length with them.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public sealed class Spec
    {
        public float length = 0.3f, freq = 660f, freqEnd = -1f, volume = 0.6f, attack = 0.01f, release = 0.1f, noteLength = 0.2f;
        public string kind = "tone", wave = "sine";
        public int[] notes = Array.Empty<int>();
    }

    public static Spec Parse(string description)
    {
        var s = new Spec();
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
        s.noteLength = Math.Clamp(F("noteLength", s.noteLength), 0.02f, 4f);
        s.kind = S("kind", s.kind);
        s.wave = S("wave", s.wave);
        if (r.TryGetProperty("notes", out var n) && n.ValueKind == JsonValueKind.Array)
            s.notes = n.EnumerateArray().Where(x => x.ValueKind == JsonValueKind.Number).Select(x => Math.Clamp(x.GetInt32(), 0, 127)).ToArray();
        return s;
    }

    /// <summary>Mono samples in [-1, 1] for a description; a broken one gives a short soft beep and a log line.</summary>
    public static float[] Render(string description, string name = "clip")
    {
        Spec s;
        try { s = Parse(description); }
        catch (JsonException e) { Log.Error($"sound {name}: bad description ({e.Message}); using a beep"); s = new Spec { length = 0.1f, volume = 0.3f }; }
        return Render(s);
    }

    public static float[] Render(Spec s)
    {
        var n = (int)(s.length * SampleRate);
        var buf = new float[n];
        var rng = new Random(12345);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            float v;
            switch (s.kind)
            {
                case "noise":
                    v = (float)(rng.NextDouble() * 2 - 1);
                    v *= Envelope(t, s.length, s.attack, s.release);
                    break;
                case "tune":
                {
                    if (s.notes.Length == 0) { v = 0; break; }
                    var k = (int)(t / s.noteLength);
                    var note = s.notes[k % s.notes.Length];
                    var tn = t - k * s.noteLength;
                    if (note == 0) { v = 0; break; }
                    var f = 440.0 * Math.Pow(2, (note - 69) / 12.0);
                    phase += f / SampleRate;
                    v = Wave(s.wave, phase) * Envelope(tn, s.noteLength, MathF.Min(s.attack, s.noteLength * 0.2f), MathF.Min(s.release, s.noteLength * 0.6f));
                    v *= Envelope(t, s.length, 0.005f, 0.02f);
                    break;
                }
                default:
                {
                    var end = s.kind == "chirp" && s.freqEnd > 0 ? s.freqEnd : s.freq;
                    var f = s.freq + (end - s.freq) * (t / s.length);
                    phase += f / SampleRate;
                    v = Wave(s.wave, phase) * Envelope(t, s.length, s.attack, s.release);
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
            "triangle" => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            _ => MathF.Sin((float)(p * Math.PI * 2)),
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
