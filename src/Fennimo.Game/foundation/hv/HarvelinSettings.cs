/*
 * Holds one settings object for each world, read from the JSON asset on first use and then kept in
 * memory. The static properties read and write the fields of that object; their setters go through
 * Set, which tells the registered callbacks when a value really changes. A setter changes only the
 * object in memory, not the asset.
 */
using System.Text.Json;

namespace Fennimo.Game;

/// <summary>The library's settings asset, a JSON file: the cipher keys, and the flags of an iOS build.</summary>
public sealed class HarvelinSettings
{
    public const string SettingsAssetName = "HarvelinSettings";
    public const string SettingsPath = "Harvelin/Resources";
    public const string SettingsAssetExtension = ".asset";

    /// <summary>
    /// The settings are public fields, which the serializer skips unless told to include them.
    /// </summary>
    private static readonly JsonSerializerOptions AssetFormat = new() { IncludeFields = true };
    private static readonly WorldLocal<List<OnChangeCallback>> onChangeCallbacks = new(() => []);
    private static readonly WorldLocal<HarvelinSettings?> instance = new();

    public string rijndaelKey = "";
    public string rijndaelIV = "";

    /// <summary>Stored progress reads back only with the key it was written with, so this must never change.</summary>
    public string xorKey = "";

    public bool iosEnableModules;
    public bool iosAddLinkerFlag;
    public bool iosLinkGameFramework;
    public bool iosLinkMailFramework;
    public bool iosDisableBitcode;

    public delegate void OnChangeCallback();

    /// <summary>
    /// A successful read is remembered. While there is no asset the result stays null, and the next
    /// call looks for the file again.
    /// </summary>
    public static HarvelinSettings? NullableInstance => instance.Value ??=
        Assets.Files.Text(SettingsAssetName) is { } json
            ? JsonSerializer.Deserialize<HarvelinSettings>(json, AssetFormat)
            : null;

    /// <summary>
    /// Without an asset, an object with empty keys and cleared flags is made and remembered. From
    /// then on NullableInstance returns that object too, instead of null.
    /// </summary>
    public static HarvelinSettings Instance => NullableInstance ?? (instance.Value = new HarvelinSettings());

    public static string RijndaelKey { get => Instance.rijndaelKey; set => Set(ref Instance.rijndaelKey, value); }

    public static string RijndaelIV { get => Instance.rijndaelIV; set => Set(ref Instance.rijndaelIV, value); }

    public static string XorKey { get => Instance.xorKey; set => Set(ref Instance.xorKey, value); }

    public static bool IosEnableModules
    {
        get => Instance.iosEnableModules;
        set => Set(ref Instance.iosEnableModules, value);
    }

    public static bool IosAddLinkerFlag
    {
        get => Instance.iosAddLinkerFlag;
        set => Set(ref Instance.iosAddLinkerFlag, value);
    }

    public static bool IosLinkGameFramework
    {
        get => Instance.iosLinkGameFramework;
        set => Set(ref Instance.iosLinkGameFramework, value);
    }

    public static bool IosLinkMailFramework
    {
        get => Instance.iosLinkMailFramework;
        set => Set(ref Instance.iosLinkMailFramework, value);
    }

    public static bool IosDisableBitcode
    {
        get => Instance.iosDisableBitcode;
        set => Set(ref Instance.iosDisableBitcode, value);
    }

    /// <summary>
    /// A callback registered twice is called twice, and each Unregister takes out one entry.
    /// </summary>
    public static void RegisterChangeEventCallback(OnChangeCallback callback) => onChangeCallbacks.Value.Add(callback);

    public static void UnregisterChangeEventCallback(OnChangeCallback callback) =>
        onChangeCallbacks.Value.Remove(callback);

    public static void SettingsChanged()
    {
        // Goes through a copy, so that a callback may register or unregister others while it runs.
        // Such a change counts from the next notification.
        foreach (var callback in onChangeCallbacks.Value.ToArray()) callback();
    }

    /// <summary>
    /// The reference points at the field inside the settings object, so the assignment changes that
    /// object directly. The new value is in place before the callbacks run, and they may read it.
    /// </summary>
    private static void Set<T>(ref T setting, T value)
    {
        if (Equals(setting, value)) return;
        setting = value;
        SettingsChanged();
    }
}
