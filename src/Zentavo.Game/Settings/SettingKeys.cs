using Zentavo.Game.Input;

namespace Zentavo.Game.Settings;

/// <summary>
/// Every key of settings.json, in the order the file lists them. A new setting is one line here:
/// <c>public static readonly Setting&lt;float&gt; RenderScale = Level("renderScale", 1f, 0.5f, 1f);</c>
/// (<see cref="Flag"/>, <see cref="Whole"/>, <see cref="Level"/>, or <see cref="Add{T}"/> with any
/// <see cref="SettingFormat{T}"/>), and the store reads, checks, falls back and writes it with no
/// other change.
/// </summary>
public static class SettingKeys
{
    private static readonly List<Setting> Keys = [];

    /// <summary>The frame caps the display screen offers; <see cref="NoFrameCap"/> is "none".</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144];

    public const int NoFrameCap = 0;

    /// <summary>The fixed render scales in percent; <see cref="AutoRenderScale"/> is "auto".</summary>
    public static readonly int[] RenderScales = [100, 75, 50];

    public const int AutoRenderScale = 0;

    // Display.
    public static readonly Setting<bool> Fullscreen = Flag("fullscreen", false);
    public static readonly Setting<int> WindowWidth = Whole("windowWidth", 540, WindowLimits.MinSize, WindowLimits.MaxSize);
    public static readonly Setting<int> WindowHeight = Whole("windowHeight", 960, WindowLimits.MinSize, WindowLimits.MaxSize);

    /// <summary>The window's top-left corner on the desktop; null lets the system place it.</summary>
    public static readonly Setting<int?> WindowX = Add(new Setting<int?>("windowX", null, SettingFormats.WholeOrNone(-WindowLimits.MaxDesktop, WindowLimits.MaxDesktop)));
    public static readonly Setting<int?> WindowY = Add(new Setting<int?>("windowY", null, SettingFormats.WholeOrNone(-WindowLimits.MaxDesktop, WindowLimits.MaxDesktop)));
    public static readonly Setting<bool> VSync = Flag("vsync", true);
    public static readonly Setting<int> FrameCap = Add(new Setting<int>("frameCap", 60, SettingFormats.OneOf(FrameCaps, NoFrameCap)));

    /// <summary>The render scale in percent (100, 75, 50), or <see cref="AutoRenderScale"/> written as "auto".</summary>
    public static readonly Setting<int> RenderScale = Add(new Setting<int>("renderScale", AutoRenderScale, SettingFormats.OneOf(RenderScales, AutoRenderScale, "auto")));

    // Accessibility.
    public static readonly Setting<bool> ReduceMotion = Flag("reduceMotion", false);
    public static readonly Setting<bool> LargeText = Flag("largeText", false);
    public static readonly Setting<bool> Captions = Flag("captions", false);

    // Sound levels, beside the profile's music and effects switches (0 to 1).
    public static readonly Setting<float> MusicVolume = Level("musicVolume", 1f, 0f, 1f);
    public static readonly Setting<float> EffectsVolume = Level("effectsVolume", 1f, 0f, 1f);
    public static readonly Setting<float> VoiceVolume = Level("voiceVolume", 1f, 0f, 1f);

    // Controls: the keys and gamepad buttons of each action.
    public static readonly Setting<ControlBindings> Controls = Add(new Setting<ControlBindings>("controls", ControlBindings.Defaults, new ControlsFormat()));

    public static IReadOnlyList<Setting> All => Keys;

    /// <summary>The key of that name in the file, or null.</summary>
    public static Setting? Find(string name)
    {
        foreach (var key in Keys)
        {
            if (key.Name == name) return key;
        }
        return null;
    }

    private static Setting<bool> Flag(string name, bool defaultValue) => Add(new Setting<bool>(name, defaultValue, SettingFormats.OnOff));

    private static Setting<int> Whole(string name, int defaultValue, int min, int max) => Add(new Setting<int>(name, defaultValue, SettingFormats.Whole(min, max)));

    private static Setting<float> Level(string name, float defaultValue, float min, float max) => Add(new Setting<float>(name, defaultValue, SettingFormats.Level(min, max)));

    private static Setting<T> Add<T>(Setting<T> key)
    {
        if (Find(key.Name) != null) throw new InvalidOperationException("two settings are named " + key.Name);
        key.Index = Keys.Count;
        Keys.Add(key);
        return key;
    }
}

/// <summary>What a window may be: any size from a small window to a very large screen, anywhere on a large desktop.</summary>
public static class WindowLimits
{
    public const int MinSize = 200;
    public const int MaxSize = 16384;

    /// <summary>How far from the desktop's origin a stored corner may lie; past it no monitor is that far out.</summary>
    public const int MaxDesktop = 65536;
}
