using System.Globalization;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Storage;

namespace Hivefall.Game;

/// <summary>
/// What makes a run repeatable beyond its seed and input: the six stored settings as they were when it
/// began and the consent flag, plus the world hash that a replay is checked against.
/// </summary>
public static class RunReplay
{
    public const string ConsentFlag = "consent";

    private static readonly (string Key, char Kind)[] SettingKeys =
    {
        (SettingsKeys.Npc, 'i'), (SettingsKeys.AimLine, 'i'), (SettingsKeys.Silence, 'i'), (SettingsKeys.Bloom, 'f'),
        (SettingsKeys.Language, 's'), (SettingsKeys.Accept, 's'),
    };

    /// <summary>The header of a recording that starts now, on the given scene, with these settings.</summary>
    public static ReplayFile Header(int seed, int scene, SettingsStore settings)
    {
        var header = new ReplayFile { Seed = seed, Scene = scene };
        header.Flags[ConsentFlag] = GameScenes.Chinaland ? "1" : "0";
        var inv = CultureInfo.InvariantCulture;
        foreach (var (key, kind) in SettingKeys)
        {
            if (!settings.HasKey(key)) continue;
            var value = kind switch
            {
                'i' => settings.GetInt(key).ToString(inv),
                'f' => settings.GetFloat(key).ToString("R", inv),
                _ => settings.GetString(key),
            };
            header.Settings.Add(new ReplaySetting(key, kind, value));
        }
        return header;
    }

    /// <summary>A fresh in-memory store holding the recorded settings: a replay never touches the player's file.</summary>
    public static MemorySettingsStore Settings(ReplayFile replay)
    {
        var store = new MemorySettingsStore();
        LoadSettings(replay, store);
        return store;
    }

    /// <summary>Writes the recorded settings into a store; a value that does not read as its kind is left out.</summary>
    public static void LoadSettings(ReplayFile replay, SettingsStore store)
    {
        var inv = CultureInfo.InvariantCulture;
        foreach (var s in replay.Settings)
        {
            switch (s.Kind)
            {
                case 'i' when int.TryParse(s.Value, NumberStyles.AllowLeadingSign, inv, out var i): store.SetInt(s.Key, i); break;
                case 'f' when float.TryParse(s.Value, NumberStyles.Float, inv, out var f): store.SetFloat(s.Key, f); break;
                case 's': store.SetString(s.Key, s.Value); break;
            }
        }
    }

    /// <summary>Sets the launch flags a recording was made with; call before its first scene is built.</summary>
    public static void ApplyFlags(ReplayFile replay) =>
        GameScenes.Chinaland = replay.Flags.TryGetValue(ConsentFlag, out var consent) && consent == "1";

    /// <summary>
    /// The state a replay must reproduce: the frame count, the time scale, where every live object of the scene stands and
    /// whether it is shown, the player's life, experience and level, each live monster's life, the caves and
    /// whether the run is over.
    /// </summary>
    public static ulong Hash(World world)
    {
        var h = new StateHash();
        h.Add((int)world.FrameCount);
        h.Add(world.Time.Scale);
        // Objects kept across loads (the options component, an autopilot) belong to the program, not to the run.
        foreach (var root in world.Roots)
        {
            if (!root.KeepAcrossLoads) AddObject(ref h, root);
        }
        var pc = PlayerControll.instance;
        if (pc != null && !pc.GameObject.IsDestroyed && pc.player != null)
        {
            h.Add(pc.player.life);
            h.Add(pc.exp);
            h.Add(pc.level);
            h.Add(pc.player.skillpoints);
        }
        var gs = GlobalSettings.instance;
        if (gs != null && !gs.GameObject.IsDestroyed)
        {
            h.Add(gs.caveNums);
            h.Add(gs.aliveMonsters.Count);
            foreach (var m in gs.aliveMonsters) h.Add(m.life);
            foreach (var cave in gs.caveDic.Values) h.Add(cave.caveLife);
            h.Add(gs.gameisover);
        }
        return h.Value;
    }

    private static void AddObject(ref StateHash h, GameObject obj)
    {
        if (obj.IsDestroyed) return;
        h.Add(obj.ActiveSelf);
        var p = obj.Transform.Position;
        h.Add(p.X);
        h.Add(p.Y);
        h.Add(obj.Transform.Angle);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) AddObject(ref h, children[i].GameObject);
    }
}
