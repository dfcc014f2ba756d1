using Lanternfall.Engine;

namespace Lanternfall.Content.Audio;

/// <summary>
/// The rooms' sounds, synthesised once and kept: looping ambience (sea on the hull, rain, the
/// engine-room hum) and the one-shots of the room props. Every clip is the same on every run (noise is seeded).
/// Loops are folded: the tail past the loop point is crossfaded into the head, so the seam cannot click.
/// </summary>
public static class RoomSounds
{
    private const int Rate = AudioSynth.SampleRate;

    /// <summary>How much of a loop's tail is faded into its head.</summary>
    private const float CrossfadeSeconds = 0.75f;

    private static readonly AudioClip?[] s_Clips = new AudioClip?[(int)ClipId.Count];

    /// <summary>
    /// The reset empties the slots but keeps the array, so the next read of a property finds null
    /// and synthesises its clip again.
    /// </summary>
    static RoomSounds()
    {
        StaticState.RegisterReset(static () => Array.Clear(s_Clips));
    }

    private enum ClipId
    {
        Sea,
        Rain,
        ShipHum,
        GateOpen,
        Splash,
        DoorOpen,
        LockerOpen,
        PaperRustle,
        FlashlightClick,
        PhoneRing,
        PhoneClick,
        StairGateOpen,
        ClothesRustle,
        PlayroomTone,
        HeavyRain,
        ProjectorHum,
        ChestLid,
        TarpPull,
        LidClick,
        DarkroomTone,
        ComputerHum,
        Count,
    }

    /// <summary>Waves slapping the hull, swelling every four seconds; loops.</summary>
    public static AudioClip Sea => s_Clips[(int)ClipId.Sea] ??= MakeSea();

    /// <summary>Soft rain with scattered drops; loops.</summary>
    public static AudioClip Rain => s_Clips[(int)ClipId.Rain] ??= MakeRain();

    /// <summary>The low engine-room hum heard through the crew deck; loops.</summary>
    public static AudioClip ShipHum => s_Clips[(int)ClipId.ShipHum] ??= MakeShipHum();

    /// <summary>The rusty gangway gate creaking open and knocking against its stop.</summary>
    public static AudioClip GateOpen => s_Clips[(int)ClipId.GateOpen] ??= MakeGateOpen();

    /// <summary>A small heavy thing (the padlock) dropping into the water.</summary>
    public static AudioClip Splash => s_Clips[(int)ClipId.Splash] ??= MakeSplash();

    /// <summary>A cabin door: the latch, a short wooden creak, the door against the wall.</summary>
    public static AudioClip DoorOpen => s_Clips[(int)ClipId.DoorOpen] ??= MakeDoorOpen();

    /// <summary>A steel locker's latch and its sheet-metal door ringing.</summary>
    public static AudioClip LockerOpen => s_Clips[(int)ClipId.LockerOpen] ??= MakeLockerOpen();

    /// <summary>Paper being unfolded or picked up.</summary>
    public static AudioClip PaperRustle => s_Clips[(int)ClipId.PaperRustle] ??= MakePaperRustle();

    /// <summary>The tin flashlight's switch: press and release.</summary>
    public static AudioClip FlashlightClick => s_Clips[(int)ClipId.FlashlightClick] ??= MakeFlashlightClick();

    /// <summary>One double ring of the old wall phone's bells.</summary>
    public static AudioClip PhoneRing => s_Clips[(int)ClipId.PhoneRing] ??= MakePhoneRing();

    /// <summary>The receiver lifted off its hook.</summary>
    public static AudioClip PhoneClick => s_Clips[(int)ClipId.PhoneClick] ??= MakePhoneClick();

    /// <summary>The folding stair gate rattling aside and locking open.</summary>
    public static AudioClip StairGateOpen => s_Clips[(int)ClipId.StairGateOpen] ??= MakeStairGateOpen();

    /// <summary>Coats pushed along their hooks.</summary>
    public static AudioClip ClothesRustle => s_Clips[(int)ClipId.ClothesRustle] ??= MakeClothesRustle();

    /// <summary>The quiet of a closed room at night: a soft air hiss, the hull's far hum, a clock's slow tick; loops.</summary>
    public static AudioClip PlayroomTone => s_Clips[(int)ClipId.PlayroomTone] ??= MakePlayroomTone();

    /// <summary>Rain out in the open: a dense hiss, drops on the deck and the planters, gusts; loops.</summary>
    public static AudioClip HeavyRain => s_Clips[(int)ClipId.HeavyRain] ??= MakeHeavyRain();

    /// <summary>The idle projector in its booth: the motor's hum and the shutter's flutter; loops.</summary>
    public static AudioClip ProjectorHum => s_Clips[(int)ClipId.ProjectorHum] ??= MakeProjectorHum();

    /// <summary>A wooden chest lid lifted on its hinges and laid back.</summary>
    public static AudioClip ChestLid => s_Clips[(int)ClipId.ChestLid] ??= MakeChestLid();

    /// <summary>A wet tarpaulin dragged off and flopping onto the deck.</summary>
    public static AudioClip TarpPull => s_Clips[(int)ClipId.TarpPull] ??= MakeTarpPull();

    /// <summary>A small metal latch or gate clicking shut (the projector's film gate).</summary>
    public static AudioClip LidClick => s_Clips[(int)ClipId.LidClick] ??= MakeLidClick();

    /// <summary>The darkroom under its safelight: the lamp's mains buzz, the extractor's hiss, a tap dripping into the sink; loops.</summary>
    public static AudioClip DarkroomTone => s_Clips[(int)ClipId.DarkroomTone] ??= MakeDarkroomTone();

    /// <summary>The old computer left on: its fan, the tube's faint whine, now and then the disk seeking; loops.</summary>
    public static AudioClip ComputerHum => s_Clips[(int)ClipId.ComputerHum] ??= MakeComputerHum();

    /// <summary>
    /// Two swells fit the eight-second loop exactly, so the tail past the loop point has the same
    /// swell level as the head it is faded into. A loop length that is not a multiple of the swell
    /// would blend loud water into quiet.
    /// </summary>
    private static AudioClip MakeSea()
    {
        const float swell = 4f;
        var data = LoopBuffer(8f, out var loopFrames);
        var noise = new Random(101);
        float body = 0f, body2 = 0f, crest = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            var t = i / (float)Rate;
            var white = Noise(noise);
            body = OnePole(body, white, 320f);
            body2 = OnePole(body2, body, 160f);
            crest = OnePole(crest, white, 2400f);
            // Runs from 0 at the start of a swell to 1 at two seconds and back to 0 at four.
            var wave = 0.5f - (0.5f * MathF.Cos(2f * MathF.PI * t / swell));
            // Cubing keeps the hiss to the crest: at half height the wash is only 0.125.
            var wash = MathF.Pow(wave, 3f);
            // Crest minus body leaves the band between about 320 and 2400 Hz. The deep part never
            // falls below 0.3 of its level, so the sea does not go silent between swells. These
            // gains only balance the layers, as Loop sets the final peak.
            data[i] = (body2 * 6f * (0.3f + (0.7f * wave))) + ((crest - body) * 0.25f * wash);
        }

        // The hull takes a dull knock at the top of every swell.
        for (var knock = 0; knock < 2; knock++)
        {
            // The knocks fall at 2.2 and 6.2 seconds, just after the crests at 2 and 6. Each lasts
            // half a second at most, so none reaches the tail that Fold mixes into the head.
            AddThump(data, (int)(((knock * swell) + 2.2f) * Rate), 58f, 0.35f, 9f);
        }

        return Loop("room_sea", data, loopFrames, 0.55f);
    }

    /// <summary>
    /// Rain is the noise band between about 900 and 4000 Hz, with drops scattered over it. The gust
    /// has a three-second period, so two whole cycles fit the six-second loop and its level matches
    /// across the seam.
    /// </summary>
    private static AudioClip MakeRain()
    {
        var data = LoopBuffer(6f, out var loopFrames);
        var noise = new Random(202);
        float low = 0f, high = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            var white = Noise(noise);
            low = OnePole(low, white, 900f);
            high = OnePole(high, white, 4000f);
            var t = i / (float)Rate;
            var gust = 0.85f + (0.15f * MathF.Sin(2f * MathF.PI * t / 3f));
            data[i] = (high - low) * 0.5f * gust;
        }

        for (var drop = 0; drop < 70; drop++)
        {
            // Drops may land in the tail too; Fold then carries them into the head. One that
            // starts near the end of the buffer is cut short by AddResonance.
            var start = noise.Next(data.Length);
            var pitch = 2200f + ((float)noise.NextDouble() * 3000f);
            AddPing(data, start, pitch, 0.05f + ((float)noise.NextDouble() * 0.08f), 180f, 0.02f);
        }

        return Loop("room_rain", data, loopFrames, 0.4f);
    }

    /// <summary>
    /// Only the rumble is folded; the tones are added afterwards to the finished loop. Fold's
    /// weights suit unrelated noise: a tone that repeats exactly would meet itself there, and the
    /// two weights add up to about 1.41 in mid-fade, heard as a bulge at each pass.
    /// </summary>
    private static AudioClip MakeShipHum()
    {
        // Every tone has a whole number of cycles in the loop, so the hum itself repeats exactly;
        // only the rumble noise needs the crossfade.
        const float seconds = 4f;
        var data = LoopBuffer(seconds, out var loopFrames);
        var noise = new Random(303);
        float rumble = 0f, rumble2 = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            rumble = OnePole(rumble, Noise(noise), 120f);
            rumble2 = OnePole(rumble2, rumble, 80f);
            data[i] = rumble2 * 3f;
        }

        var folded = Fold(data, loopFrames);
        // Cycles per loop, not hertz: over four seconds, 99 gives 24.75 Hz and 200 gives 50 Hz.
        // Keep them whole, or the tone jumps at the seam.
        ReadOnlySpan<float> cycles = [99f, 200f, 401f, 600f, 803f];
        ReadOnlySpan<float> gains = [0.22f, 0.5f, 0.3f, 0.14f, 0.06f];
        for (var i = 0; i < folded.Length; i++)
        {
            // Position in the loop from 0 up to, but not including, 1. The sample after the last
            // would be phase 1, which equals phase 0.
            var phase = i / (float)folded.Length;
            var sum = 0f;
            for (var p = 0; p < cycles.Length; p++)
            {
                sum += MathF.Sin(2f * MathF.PI * cycles[p] * phase) * gains[p];
            }

            // Two whole throbs a loop, each swinging the level between 0.7 and 1.
            var throb = 0.85f + (0.15f * MathF.Sin(2f * MathF.PI * 2f * phase));
            folded[i] += sum * throb;
        }

        Normalize(folded, 0.5f);
        return AudioClip.FromSamples("room_ship_hum", folded, 1, Rate);
    }

    /// <summary>
    /// A run of slips makes the creak, then the gate hits its stop at 1.4 seconds. The 0.4-second
    /// ring of that knock ends where the 1.8-second buffer does.
    /// </summary>
    private static AudioClip MakeGateOpen()
    {
        const float creakEnd = 1.35f;
        var data = new float[Frames(1.8f)];
        var noise = new Random(404);
        ReadOnlySpan<float> partials = [410f, 1130f, 2260f];
        ReadOnlySpan<float> partialGains = [1f, 0.55f, 0.25f];

        // Stick-slip: the hinge catches and lets go tens of times a second, each slip ringing the iron.
        var t = 0.05f;
        while (t < creakEnd)
        {
            var k = t / creakEnd;
            // Slips come 35 to 98 times a second, fastest in the middle of the swing, and the
            // random part keeps them from sounding like a steady buzz.
            var rate = 35f + (55f * MathF.Sin(MathF.PI * k)) + ((float)noise.NextDouble() * 8f);
            // The factor 1.2 brings the level to zero at k = 0.83, about 1.13 seconds in. Later
            // slips are practically silent, which leaves a short pause before the knock, but they
            // still draw from the noise.
            var level = MathF.Sin(MathF.PI * MathF.Min(1f, k * 1.2f)) * (0.6f + ((float)noise.NextDouble() * 0.4f));
            AddResonance(data, Frames(t), partials, partialGains, level * 0.7f, 90f, 0.03f);
            t += 1f / rate;
        }

        AddResonance(data, Frames(creakEnd + 0.05f), [180f, 520f, 1370f, 2900f], [1f, 0.7f, 0.4f, 0.2f], 0.6f, 9f, 0.4f);
        AddNoiseBurst(data, Frames(creakEnd + 0.05f), 0.04f, 0.5f, noise, 3000f);
        return OneShot("room_gate_open", data);
    }

    private static AudioClip MakeSplash()
    {
        var data = new float[Frames(1.4f)];
        var noise = new Random(505);

        // The plop: a falling tone as the lock punches through the surface.
        var phase = 0f;
        for (var i = 0; i < Frames(0.09f); i++)
        {
            var t = i / (float)Rate;
            var freq = 900f - (7000f * t);
            // Phase is summed step by step because the pitch moves. Using sin(2πft) with a
            // changing f would make the tone fall twice as fast as freq says. Over these 0.09
            // seconds freq goes from 900 to 270 Hz, so the 150 Hz floor matters only if the plop
            // is made longer than about 0.107 seconds.
            phase += 2f * MathF.PI * MathF.Max(150f, freq) / Rate;
            data[i] += MathF.Sin(phase) * 0.6f * MathF.Exp(-t * 25f);
        }

        // The spray: noise whose brightness falls away.
        var low = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            var t = i / (float)Rate;
            // The cutoff drops from 5300 Hz to about 550 Hz after half a second, and settles
            // towards 300.
            var cutoff = 300f + (5000f * MathF.Exp(-t * 6f));
            low = OnePole(low, Noise(noise), cutoff);
            // A 10 ms rise keeps the spray from starting with a click; the exponential then lets
            // it die away.
            var env = MathF.Min(1f, t / 0.01f) * MathF.Exp(-t * 4.5f);
            data[i] += low * env * 1.4f;
        }

        // Bubbles rising after it.
        for (var b = 0; b < 9; b++)
        {
            var start = Frames(0.2f + ((float)noise.NextDouble() * 0.8f));
            // Each bubble starts between 0.2 and 1 second, at 380 to 680 Hz, and rises to 2.4
            // times that in 40 ms. The level varies between 0.06 and 0.18.
            AddChirp(data, start, 380f + ((float)noise.NextDouble() * 300f), 2.4f, 0.04f, 0.12f * (float)(0.5 + noise.NextDouble()));
        }

        return OneShot("room_splash", data);
    }

    /// <summary>
    /// Three events in time order: the latch at 0, the creak from 0.15 to 0.75 seconds, and the hit
    /// on the wall at 0.85. The buffer ends at 1.1 seconds, so the thump gets a quarter of a second
    /// instead of its usual half and fades out at that shorter end.
    /// </summary>
    private static AudioClip MakeDoorOpen()
    {
        var data = new float[Frames(1.1f)];
        var noise = new Random(606);
        AddResonance(data, 0, [1900f, 3300f], [1f, 0.5f], 0.5f, 160f, 0.05f);
        AddNoiseBurst(data, 0, 0.015f, 0.4f, noise, 6000f);

        var t = 0.15f;
        while (t < 0.75f)
        {
            var k = (t - 0.15f) / 0.6f;
            var level = MathF.Sin(MathF.PI * k) * (0.5f + ((float)noise.NextDouble() * 0.5f));
            AddResonance(data, Frames(t), [190f, 530f, 980f], [1f, 0.5f, 0.2f], level * 0.3f, 60f, 0.04f);
            // The slips quicken from 55 to 80 a second as the door swings, with k running from 0
            // to 1 over the creak.
            t += 1f / (55f + (25f * k));
        }

        AddThump(data, Frames(0.85f), 75f, 0.7f, 16f);
        AddNoiseBurst(data, Frames(0.85f), 0.05f, 0.25f, noise, 900f);
        return OneShot("room_door_open", data);
    }

    /// <summary>
    /// The latch strikes first, and 60 ms later the lower, slower-decaying partials of the door
    /// join it. That ring ends at 0.76 seconds, inside the 0.8-second buffer.
    /// </summary>
    private static AudioClip MakeLockerOpen()
    {
        var data = new float[Frames(0.8f)];
        var noise = new Random(707);
        AddNoiseBurst(data, 0, 0.02f, 0.6f, noise, 7000f);
        AddResonance(data, 0, [620f, 1470f, 2610f, 3920f], [1f, 0.6f, 0.4f, 0.25f], 0.6f, 18f, 0.3f);
        AddResonance(data, Frames(0.06f), [232f, 561f, 905f], [1f, 0.5f, 0.3f], 0.5f, 6f, 0.7f);
        for (var tick = 0; tick < 4; tick++)
        {
            // The ticks are 50 ms apart with up to 20 ms of jitter, so they cannot swap places.
            AddResonance(data, Frames(0.12f + (tick * 0.05f) + ((float)noise.NextDouble() * 0.02f)), [1470f, 2610f], [1f, 0.5f], 0.15f, 80f, 0.04f);
        }

        return OneShot("room_locker_open", data);
    }

    private static AudioClip MakePaperRustle()
    {
        var data = new float[Frames(0.8f)];
        var noise = new Random(808);
        var crackles = 0;
        while (crackles < 140)
        {
            var at = (float)noise.NextDouble();
            // Denser in the middle of the movement.
            if (noise.NextDouble() > MathF.Sin(MathF.PI * at))
            {
                continue;
            }

            // A burst lasts 1 to 6 ms. Taking 6 ms off the range of start positions leaves room
            // for even the longest.
            AddNoiseBurst(data, (int)(at * (data.Length - Frames(0.006f))), 0.001f + ((float)noise.NextDouble() * 0.005f), 0.15f + ((float)noise.NextDouble() * 0.35f), noise, 6500f, 1400f);
            crackles++;
        }

        var low = 0f;
        var hiss = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            var k = i / (float)data.Length;
            var white = Noise(noise);
            low = OnePole(low, white, 2000f);
            hiss = OnePole(hiss, white, 8000f);
            // A steady hiss between about 2000 and 8000 Hz lies under the crackles and swells with
            // them, loudest halfway.
            data[i] += (hiss - low) * 0.15f * MathF.Sin(MathF.PI * k);
        }

        return OneShot("room_paper_rustle", data);
    }

    /// <summary>
    /// Press at 5 ms and release at 85 ms, the release quieter and slightly lower in pitch. The 5
    /// ms lead keeps the press clear of OneShot's 64-frame fade-in at any sample rate above 12,800
    /// Hz.
    /// </summary>
    private static AudioClip MakeFlashlightClick()
    {
        var data = new float[Frames(0.16f)];
        var noise = new Random(909);
        AddResonance(data, Frames(0.005f), [2900f, 4700f], [1f, 0.4f], 0.7f, 220f, 0.02f);
        AddNoiseBurst(data, Frames(0.005f), 0.004f, 0.5f, noise, 9000f);
        AddResonance(data, Frames(0.085f), [2400f, 4100f], [1f, 0.4f], 0.45f, 240f, 0.02f);
        AddNoiseBurst(data, Frames(0.085f), 0.003f, 0.3f, noise, 9000f);
        return OneShot("room_flashlight_click", data);
    }

    /// <summary>
    /// Each burst has eight strikes 50 ms apart, alternating between the bells, so each bell is hit
    /// ten times a second. A strike rings for 0.7 seconds and overlaps those after it. The last
    /// starts at 0.85 seconds and ends at 1.55, just inside the buffer.
    /// </summary>
    private static AudioClip MakePhoneRing()
    {
        var data = new float[Frames(1.6f)];

        // The clapper strikes the two bells twenty times a second.
        ReadOnlySpan<float> bursts = [0.02f, 0.5f];
        foreach (var burst in bursts)
        {
            for (var strike = 0; strike < 8; strike++)
            {
                var start = Frames(burst + (strike / 20f));
                var bell = strike % 2 == 0 ? 1180f : 1410f;
                AddResonance(data, start, [bell, bell * 2.76f], [1f, 0.3f], 0.35f, 7f, 0.7f);
            }
        }

        return OneShot("room_phone_ring", data);
    }

    private static AudioClip MakePhoneClick()
    {
        var data = new float[Frames(0.25f)];
        var noise = new Random(1111);
        AddResonance(data, Frames(0.005f), [2100f], [1f], 0.5f, 200f, 0.02f);
        AddNoiseBurst(data, Frames(0.005f), 0.006f, 0.4f, noise, 7000f);
        AddResonance(data, Frames(0.04f), [310f, 760f], [1f, 0.4f], 0.5f, 35f, 0.15f);
        return OneShot("room_phone_click", data);
    }

    /// <summary>
    /// The grind and the rattle share the 1.1-second slide; the lock follows at 1.12 seconds and
    /// rings until 1.47, inside the 1.5-second buffer.
    /// </summary>
    private static AudioClip MakeStairGateOpen()
    {
        const float slideEnd = 1.1f;
        var data = new float[Frames(1.5f)];
        var noise = new Random(1212);

        // The grind of the runner in its track.
        var low = 0f;
        var band = 0f;
        for (var i = 0; i < Frames(slideEnd); i++)
        {
            var k = i / (float)Frames(slideEnd);
            var white = Noise(noise);
            low = OnePole(low, white, 500f);
            band = OnePole(band, white, 2500f);
            // The factor 1.1 ends the grind's swell at one second, a little before the slide does,
            // so it has faded out when the gate locks.
            data[i] += (band - low) * 0.35f * MathF.Sin(MathF.PI * MathF.Min(1f, k * 1.1f));
        }

        // The scissor bars rattling against each other.
        var t = 0.03f;
        while (t < slideEnd)
        {
            var pitch = 1600f + ((float)noise.NextDouble() * 1800f);
            AddResonance(data, Frames(t), [pitch, pitch * 1.7f], [1f, 0.4f], 0.12f + ((float)noise.NextDouble() * 0.15f), 120f, 0.03f);
            // The bars hit every 25 to 65 ms. The fixed 25 ms also guarantees that t advances and
            // the loop ends.
            t += 0.025f + ((float)noise.NextDouble() * 0.04f);
        }

        AddResonance(data, Frames(slideEnd + 0.02f), [260f, 690f, 1520f, 3100f], [1f, 0.6f, 0.4f, 0.2f], 0.8f, 10f, 0.35f);
        return OneShot("room_stair_gate_open", data);
    }

    /// <summary>
    /// Two pushes of cloth, the second at 0.7 of the first's level. Their windows overlap between
    /// 0.38 and 0.45 seconds, so the sound dips there without a hard gap.
    /// </summary>
    private static AudioClip MakeClothesRustle()
    {
        var data = new float[Frames(0.9f)];
        var noise = new Random(1313);
        var low = 0f;
        var lower = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            var t = i / (float)Rate;
            var white = Noise(noise);
            low = OnePole(low, white, 1800f);
            lower = OnePole(lower, white, 250f);
            var first = Bump(t, 0.02f, 0.45f);
            var second = Bump(t, 0.38f, 0.85f) * 0.7f;
            data[i] = (low - lower) * (first + second) * 0.9f;
        }

        for (var tick = 0; tick < 3; tick++)
        {
            AddResonance(data, Frames(0.15f + (tick * 0.22f)), [3400f], [1f], 0.06f, 150f, 0.02f);
        }

        return OneShot("room_clothes_rustle", data);
    }

    private static AudioClip MakePlayroomTone()
    {
        // The tick repeats a whole number of times in the loop, so it keeps its beat across the seam.
        const float seconds = 6f;
        var data = LoopBuffer(seconds, out var loopFrames);
        var noise = new Random(1414);
        float air = 0f, air2 = 0f, rumble = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            var white = Noise(noise);
            air = OnePole(air, white, 1400f);
            air2 = OnePole(air2, white, 300f);
            rumble = OnePole(rumble, white, 70f);
            data[i] = ((air - air2) * 0.12f) + (rumble * 1.2f);
        }

        var folded = Fold(data, loopFrames);
        for (var i = 0; i < folded.Length; i++)
        {
            var phase = i / (float)folded.Length;
            folded[i] += MathF.Sin(2f * MathF.PI * 330f * phase) * 0.02f;
        }

        for (var tick = 0; tick < 6; tick++)
        {
            AddResonance(folded, Frames((tick * 1f) + 0.1f), [3100f, 5200f], [1f, 0.4f], tick % 2 == 0 ? 0.05f : 0.035f, 260f, 0.03f);
        }

        Normalize(folded, 0.3f);
        return AudioClip.FromSamples("room_playroom_tone", folded, 1, Rate);
    }

    private static AudioClip MakeHeavyRain()
    {
        var data = LoopBuffer(8f, out var loopFrames);
        var noise = new Random(1515);
        float low = 0f, high = 0f, body = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            var white = Noise(noise);
            low = OnePole(low, white, 700f);
            high = OnePole(high, white, 6000f);
            body = OnePole(body, white, 250f);
            var t = i / (float)Rate;
            var gust = 0.8f + (0.2f * MathF.Sin(2f * MathF.PI * t / 4f)) + (0.08f * MathF.Sin(2f * MathF.PI * t / 1.3f));
            data[i] = (((high - low) * 0.6f) + (body * 0.9f)) * gust;
        }

        // Drops on planks and tin planters.
        for (var drop = 0; drop < 260; drop++)
        {
            var start = noise.Next(data.Length - Frames(0.05f));
            var tin = noise.NextDouble() < 0.2;
            var pitch = tin ? 3400f + ((float)noise.NextDouble() * 2400f) : 900f + ((float)noise.NextDouble() * 1600f);
            AddPing(data, start, pitch, 0.03f + ((float)noise.NextDouble() * 0.07f), tin ? 90f : 260f, tin ? 0.08f : 0.02f);
        }

        return Loop("room_heavy_rain", data, loopFrames, 0.5f);
    }

    private static AudioClip MakeProjectorHum()
    {
        // Motor partials and the shutter's 24 flutters a second all fit the loop in whole cycles.
        const float seconds = 4f;
        var data = LoopBuffer(seconds, out var loopFrames);
        var noise = new Random(1616);
        float hiss = 0f, floor = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            var white = Noise(noise);
            hiss = OnePole(hiss, white, 3000f);
            floor = OnePole(floor, white, 600f);
            data[i] = (hiss - floor) * 0.25f;
        }

        var folded = Fold(data, loopFrames);
        ReadOnlySpan<float> cycles = [240f, 480f, 720f, 1200f, 1920f];
        ReadOnlySpan<float> gains = [0.3f, 0.2f, 0.12f, 0.06f, 0.03f];
        for (var i = 0; i < folded.Length; i++)
        {
            var phase = i / (float)folded.Length;
            var flutter = 0.75f + (0.25f * MathF.Pow(MathF.Sin(MathF.PI * 96f * phase), 2f));
            var sum = 0f;
            for (var p = 0; p < cycles.Length; p++)
            {
                sum += MathF.Sin(2f * MathF.PI * cycles[p] * phase) * gains[p];
            }

            folded[i] = (folded[i] * flutter) + (sum * (0.9f + (0.1f * flutter)));
        }

        Normalize(folded, 0.45f);
        return AudioClip.FromSamples("room_projector_hum", folded, 1, Rate);
    }

    private static AudioClip MakeChestLid()
    {
        var data = new float[Frames(1f)];
        var noise = new Random(1717);

        // The hinges creak as the lid rises, then it knocks back against the wall.
        var t = 0.02f;
        while (t < 0.55f)
        {
            var k = t / 0.55f;
            var level = MathF.Sin(MathF.PI * k) * (0.5f + ((float)noise.NextDouble() * 0.5f));
            AddResonance(data, Frames(t), [260f, 690f, 1310f], [1f, 0.5f, 0.25f], level * 0.3f, 70f, 0.04f);
            t += 1f / (45f + (30f * k));
        }

        AddThump(data, Frames(0.62f), 120f, 0.8f, 20f);
        AddResonance(data, Frames(0.62f), [410f, 980f], [1f, 0.4f], 0.35f, 25f, 0.2f);
        AddNoiseBurst(data, Frames(0.62f), 0.04f, 0.3f, noise, 1800f);
        return OneShot("room_chest_lid", data);
    }

    private static AudioClip MakeTarpPull()
    {
        var data = new float[Frames(1.2f)];
        var noise = new Random(1818);
        float low = 0f, lower = 0f;
        for (var i = 0; i < Frames(0.8f); i++)
        {
            var t = i / (float)Rate;
            var white = Noise(noise);
            low = OnePole(low, white, 2600f);
            lower = OnePole(lower, white, 350f);
            var drag = Bump(t, 0f, 0.8f) * (0.7f + (0.3f * MathF.Sin(2f * MathF.PI * 9f * t)));
            data[i] = (low - lower) * drag;
        }

        // Water shaken off it, then the heavy cloth landing.
        for (var drop = 0; drop < 30; drop++)
        {
            AddPing(data, Frames(0.2f + ((float)noise.NextDouble() * 0.6f)), 1800f + ((float)noise.NextDouble() * 2500f), 0.04f, 200f, 0.02f);
        }

        AddThump(data, Frames(0.85f), 70f, 0.6f, 12f);
        AddNoiseBurst(data, Frames(0.85f), 0.12f, 0.35f, noise, 1200f);
        return OneShot("room_tarp_pull", data);
    }

    private static AudioClip MakeLidClick()
    {
        var data = new float[Frames(0.3f)];
        var noise = new Random(1919);
        AddResonance(data, Frames(0.005f), [1700f, 3900f], [1f, 0.5f], 0.6f, 120f, 0.06f);
        AddNoiseBurst(data, Frames(0.005f), 0.005f, 0.4f, noise, 8000f);
        AddResonance(data, Frames(0.06f), [880f, 2300f], [1f, 0.4f], 0.4f, 60f, 0.12f);
        return OneShot("room_lid_click", data);
    }

    private static AudioClip MakeDarkroomTone()
    {
        // The buzz's partials and the drips' beat fit the loop in whole numbers, so only the hiss needs the crossfade.
        const float seconds = 6f;
        var data = LoopBuffer(seconds, out var loopFrames);
        var noise = new Random(2020);
        float hiss = 0f, floor = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            var white = Noise(noise);
            hiss = OnePole(hiss, white, 2200f);
            floor = OnePole(floor, white, 400f);
            data[i] = (hiss - floor) * 0.12f;
        }

        var folded = Fold(data, loopFrames);
        ReadOnlySpan<float> cycles = [600f, 1200f, 1800f, 3000f];
        ReadOnlySpan<float> gains = [0.05f, 0.035f, 0.02f, 0.01f];
        for (var i = 0; i < folded.Length; i++)
        {
            var phase = i / (float)folded.Length;
            var sum = 0f;
            for (var p = 0; p < cycles.Length; p++)
            {
                sum += MathF.Sin(2f * MathF.PI * cycles[p] * phase) * gains[p];
            }

            folded[i] += sum;
        }

        // A drip every 1.5 s, a touch uneven in pitch, into the water of the sink.
        for (var drip = 0; drip < 4; drip++)
        {
            var start = Frames((drip * 1.5f) + 0.4f);
            AddChirp(folded, start, 900f + (drip % 2 * 140f), 2.2f, 0.05f, 0.22f);
            AddPing(folded, start + Frames(0.05f), 1500f + (drip * 90f), 0.05f, 40f, 0.2f);
        }

        Normalize(folded, 0.35f);
        return AudioClip.FromSamples("room_darkroom_tone", folded, 1, Rate);
    }

    private static AudioClip MakeComputerHum()
    {
        const float seconds = 4f;
        var data = LoopBuffer(seconds, out var loopFrames);
        var noise = new Random(2121);
        float fan = 0f, fan2 = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            var white = Noise(noise);
            fan = OnePole(fan, white, 1500f);
            fan2 = OnePole(fan2, white, 180f);
            data[i] = (fan - fan2) * 0.3f;
        }

        var folded = Fold(data, loopFrames);
        for (var i = 0; i < folded.Length; i++)
        {
            var phase = i / (float)folded.Length;

            // The fan's blade rate and the supply's hum, whole cycles in the loop; the tube's whine high and faint.
            var blades = MathF.Sin(2f * MathF.PI * 480f * phase) * 0.08f * (0.8f + (0.2f * MathF.Sin(2f * MathF.PI * 3f * phase)));
            var mains = MathF.Sin(2f * MathF.PI * 400f * phase) * 0.05f;
            var whine = MathF.Sin(2f * MathF.PI * 31400f * phase) * 0.008f;
            folded[i] = (folded[i] * (0.9f + (0.1f * MathF.Sin(2f * MathF.PI * 3f * phase)))) + blades + mains + whine;
        }

        // The disk seeking: a few soft ticks in a burst.
        for (var tick = 0; tick < 6; tick++)
        {
            AddResonance(folded, Frames(2.3f + (tick * 0.045f)), [2600f, 4400f], [1f, 0.4f], 0.05f, 300f, 0.02f);
        }

        Normalize(folded, 0.3f);
        return AudioClip.FromSamples("room_computer_hum", folded, 1, Rate);
    }

    /// <summary>
    /// Allocates the loop plus the extra tail that Fold needs. Callers must fill the whole buffer,
    /// past loopFrames, as a continuation of the sound. The loop must be at least as long as the
    /// crossfade, since Fold writes the faded tail over that much of the head.
    /// </summary>
    private static float[] LoopBuffer(float seconds, out int loopFrames)
    {
        loopFrames = Frames(seconds);
        return new float[loopFrames + Frames(CrossfadeSeconds)];
    }

    /// <summary>
    /// The first <paramref name="loopFrames"/> of <paramref name="data"/>, with what runs past the loop point
    /// faded into the start: the sample after the last one is then exactly what the sound would have played next.
    /// </summary>
    private static float[] Fold(float[] data, int loopFrames)
    {
        var fade = data.Length - loopFrames;
        var loop = new float[loopFrames];
        Array.Copy(data, loop, loopFrames);
        for (var i = 0; i < fade; i++)
        {
            // Equal power: the halves are uncorrelated noise.
            var k = (i + 0.5f) / fade * (MathF.PI / 2f);
            // At the first sample the tail has nearly full weight, so the loop's start follows on
            // from its last sample; by the end of the fade the head has taken over. The squares of
            // the two weights add up to 1, which keeps the noise equally loud throughout.
            loop[i] = (loop[i] * MathF.Sin(k)) + (data[loopFrames + i] * MathF.Cos(k));
        }

        return loop;
    }

    /// <summary>
    /// Folds before levelling, because the crossfade can change the peak.
    /// </summary>
    private static AudioClip Loop(string name, float[] data, int loopFrames, float peak)
    {
        var loop = Fold(data, loopFrames);
        Normalize(loop, peak);
        return AudioClip.FromSamples(name, loop, 1, Rate);
    }

    /// <summary>
    /// Levels to 0.8, then fades the edges so the clip starts and ends at zero even when a sound
    /// was cut off at the end of the buffer. Both steps change data in place.
    /// </summary>
    private static AudioClip OneShot(string name, float[] data)
    {
        Normalize(data, 0.8f);
        FadeEdges(data, 64);
        return AudioClip.FromSamples(name, data, 1, Rate);
    }

    /// <summary>A short ring of a few partials struck at <paramref name="start"/>, each decaying at its own pace.</summary>
    private static void AddResonance(float[] data, int start, ReadOnlySpan<float> frequencies, ReadOnlySpan<float> gains, float level, float decay, float seconds)
    {
        // Trimmed to the room left in the buffer; a start at or past the end adds nothing, but a
        // negative one would index out of range. The fade-out below counts from this trimmed
        // length, so a cut ring still ends softly.
        var frames = Math.Min(Frames(seconds), data.Length - start);
        for (var j = 0; j < frames; j++)
        {
            var t = j / (float)Rate;
            var attack = MathF.Min(1f, j / 24f);
            var sum = 0f;
            for (var p = 0; p < frequencies.Length; p++)
            {
                // Higher partials die faster: the second decays at 1.6 times the given rate, the
                // third at 2.2. The gains need at least as many entries as the frequencies.
                sum += MathF.Sin(2f * MathF.PI * frequencies[p] * t) * gains[p] * MathF.Exp(-t * decay * (1f + (p * 0.6f)));
            }

            data[start + j] += sum * level * attack * MathF.Min(1f, (frames - j) / 64f);
        }
    }

    /// <summary>
    /// Adds filtered noise that falls in a straight line to zero, after an eight-frame rise against
    /// clicks. With lowCut at 0 only the highs are trimmed; above 0 the lows are taken out too,
    /// leaving a band. It draws one noise value per frame, so a burst's length also shifts every
    /// later draw in the clip.
    /// </summary>
    private static void AddNoiseBurst(float[] data, int start, float seconds, float level, Random noise, float cutoff, float lowCut = 0f)
    {
        var frames = Math.Min(Frames(seconds), data.Length - start);
        float low = 0f, floor = 0f;
        for (var j = 0; j < frames; j++)
        {
            var white = Noise(noise);
            low = OnePole(low, white, cutoff);
            floor = lowCut > 0f ? OnePole(floor, white, lowCut) : 0f;
            var k = j / (float)frames;
            data[start + j] += (low - floor) * level * 2f * (1f - k) * MathF.Min(1f, j / 8f);
        }
    }

    /// <summary>
    /// A low sine lasting half a second at most, with an 8 ms rise so it lands as a dull blow, not
    /// a click. The last 256 frames fade out, which matters when the decay is slow or the buffer
    /// ends early.
    /// </summary>
    private static void AddThump(float[] data, int start, float frequency, float level, float decay)
    {
        var frames = Math.Min(Frames(0.5f), data.Length - start);
        for (var j = 0; j < frames; j++)
        {
            var t = j / (float)Rate;
            var env = MathF.Min(1f, t / 0.008f) * MathF.Exp(-t * decay) * MathF.Min(1f, (frames - j) / 256f);
            data[start + j] += MathF.Sin(2f * MathF.PI * frequency * t) * level * env;
        }
    }

    private static void AddPing(float[] data, int start, float frequency, float level, float decay, float seconds) =>
        AddResonance(data, start, [frequency], [1f], level, decay, seconds);

    /// <summary>A bubble: a tone that rises by <paramref name="rise"/> times over <paramref name="seconds"/>.</summary>
    private static void AddChirp(float[] data, int start, float frequency, float rise, float seconds, float level)
    {
        var frames = Math.Min(Frames(seconds), data.Length - start);
        var phase = 0f;
        for (var j = 0; j < frames; j++)
        {
            var k = j / (float)frames;
            // Phase is accumulated, as in the splash's plop, so the tone really has the pitch of
            // each moment: at rise 2.4, 400 Hz climbs towards 960.
            phase += 2f * MathF.PI * frequency * MathF.Pow(rise, k) / Rate;
            data[start + j] += MathF.Sin(phase) * level * MathF.Sin(MathF.PI * k);
        }
    }

    /// <summary>
    /// A smooth hump, 0 outside the window and 1 at its middle. From 0.02 to 0.45 it peaks at 0.235
    /// and is at half height a quarter of the way in.
    /// </summary>
    private static float Bump(float t, float from, float to) =>
        t <= from || t >= to ? 0f : MathF.Pow(MathF.Sin(MathF.PI * (t - from) / (to - from)), 2f);

    /// <summary>
    /// One step of a simple low-pass filter: the state moves part of the way to the input, further
    /// for a higher cutoff. The caller must keep the result as the next state. Subtracting two
    /// filters fed the same input leaves the band between their cutoffs.
    /// </summary>
    private static float OnePole(float state, float input, float cutoff) =>
        state + ((1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate)) * (input - state));

    private static float Noise(Random noise) => ((float)noise.NextDouble() * 2f) - 1f;

    /// <summary>
    /// Rounds down but returns at least 1, so buffers are never empty and divisions by a frame
    /// count are defined. As a position, 0 seconds therefore gives frame 1.
    /// </summary>
    private static int Frames(float seconds) => Math.Max(1, (int)(seconds * Rate));

    /// <summary>
    /// Scales up as well as down, so the loudest sample lands on peak. A silent buffer is left
    /// alone, which avoids dividing by zero.
    /// </summary>
    private static void Normalize(float[] data, float peak)
    {
        var max = 0f;
        foreach (var v in data)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        if (max > 0f)
        {
            var scale = peak / max;
            for (var i = 0; i < data.Length; i++)
            {
                data[i] *= scale;
            }
        }
    }

    private static void FadeEdges(float[] data, int frames)
    {
        // Capped at half the buffer so the two ramps cannot overlap and fade a sample twice.
        frames = Math.Min(frames, data.Length / 2);
        for (var i = 0; i < frames; i++)
        {
            var k = i / (float)frames;
            data[i] *= k;
            data[data.Length - 1 - i] *= k;
        }
    }
}
