using Engine;
using Game.Core;

namespace Game.Persistence;

/// <summary>
/// Language, camera sensitivity and graphics quality: applies each when it is
/// set, tells its listeners and saves the three at once. The saved values come
/// back through <see cref="LoadInitialization"/> whenever the world loads.
/// </summary>
public sealed class SettingManager : Behaviour, ISaveCategoryOwner
{
    public static SettingManager? Instance;

    /// <summary>The sensitivity sliders' range, slow to brisk; a stored value outside it is put back in on load.</summary>
    public const float MinCameraSensitivity = 0.2f;
    public const float MaxCameraSensitivity = 2.5f;

    public int targetFPS = 60;
    public LocalizationManager? localizationManager;
    public IPlayerCameraLook? playerManager;
    public string defaultLocalSet = "id";
    public float defaultCameraSensitifity = 0.3f;
    public int defaultQualitySet;

    public string localeSelected = "";
    public float cameraSensitifitySet;
    public int qualitySet;

    public event Action<string>? OnLocaleSet;
    public event Action<float>? OnCameraSensitifitySet;
    public event Action<int>? OnQualitySet;

    private bool isInstance;

    protected override void Awake()
    {
        isInstance = SaveOwners.AttachPersistent(ref Instance, this, SaveCategoryId.Setting);
    }

    protected override void Start()
    {
        playerManager = FindObjectOfType<IPlayerCameraLook>();
        localizationManager = LocalizationManager.instance;
        // Only copied: what is shown changes when the saved settings arrive.
        localeSelected = defaultLocalSet;
        cameraSensitifitySet = defaultCameraSensitifity;
        qualitySet = defaultQualitySet;
        Application.targetFrameRate = targetFPS;
    }

    protected override void OnDestroy()
    {
        if (isInstance) SaveOwners.DetachPersistent(ref Instance, this, SaveCategoryId.Setting);
    }

    /// <summary>A code outside the game's languages keeps the current one, with a warning.</summary>
    public void SetLanguage(string localId)
    {
        if (!IsGameLocale(localId))
        {
            Log.Warning("Locale '" + localId + "' is not one of the game's languages; keeping '" + localeSelected + "'.");
            return;
        }
        localizationManager ??= LocalizationManager.instance;
        localizationManager?.SetLocale(localId);
        localeSelected = localId;
        OnLocaleSet?.Invoke(localId);
        SaveClass.SaveSetting();
    }

    /// <summary>Does nothing at all while there is no player; a value that is not a number is ignored.</summary>
    public void SetCameraSensitifity(float percent)
    {
        playerManager ??= FindObjectOfType<IPlayerCameraLook>();
        if (playerManager is null || (playerManager is EngineObject gone && !gone.IsAlive))
        {
            playerManager = null;
            return;
        }
        if (!float.IsFinite(percent))
        {
            WarnNotANumber();
            return;
        }
        playerManager.SetCameraLook(percent);
        cameraSensitifitySet = percent;
        OnCameraSensitifitySet?.Invoke(percent);
        SaveClass.SaveSetting();
    }

    /// <summary>Applies only the engine's levels, but stores, tells and saves any index.</summary>
    public void SetGraphicQuality(int qualityIndex)
    {
        if (qualityIndex >= 0 && qualityIndex < QualitySettings.LevelCount) QualitySettings.SetQualityLevel(qualityIndex);
        qualitySet = qualityIndex;
        OnQualitySet?.Invoke(qualityIndex);
        SaveClass.SaveSetting();
    }

    /// <summary>The saved values (a missing key passes the current one): stored, then applied in order.</summary>
    public void LoadInitialization(string dataLocale, float dataSensitifity, int dataQuality)
    {
        try
        {
            // A damaged value keeps the current one, so the game never goes without texts or a usable camera.
            if (IsGameLocale(dataLocale)) localeSelected = dataLocale;
            bool sensitivityReadable = float.IsFinite(dataSensitifity);
            if (sensitivityReadable) dataSensitifity = SensitivityInRange(dataSensitifity);
            if (sensitivityReadable) cameraSensitifitySet = dataSensitifity;
            qualitySet = dataQuality;
            SetLanguage(dataLocale);
            if (sensitivityReadable) SetCameraSensitifity(dataSensitifity);
            else WarnNotANumber();
            SetGraphicQuality(dataQuality);
        }
        catch (Exception e)
        {
            Log.Warning("LOAD GAGAL");
            Log.Info(e.Message);
        }
    }

    /// <summary>A stored sensitivity the sliders cannot show is put at the nearer end of their range, with a warning.</summary>
    public static float SensitivityInRange(float value)
    {
        float clamped = Math.Clamp(value, MinCameraSensitivity, MaxCameraSensitivity);
        if (clamped != value)
            Log.Warning("Camera sensitivity " + value.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " is outside " + MinCameraSensitivity.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " to " + MaxCameraSensitivity.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + "; using " + clamped.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
        return clamped;
    }

    private void WarnNotANumber() =>
        Log.Warning("Camera sensitivity is not a number; keeping " + cameraSensitifitySet.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");

    public static bool IsGameLocale(string? code)
    {
        var locales = LocalizationService.GameLocales;
        for (int i = 0; i < locales.Count; i++)
            if (locales[i] == code) return true;
        return false;
    }

    public void WriteCategory(SaveStore store)
    {
        store.Save(SaveKeys.SettingLocale, localeSelected);
        store.Save(SaveKeys.SettingSensitivity, cameraSensitifitySet);
        store.Save(SaveKeys.SettingQuality, qualitySet);
    }

    public void LoadCategory(SaveStore store)
    {
        string locale;
        float sensitivity;
        int quality;
        try
        {
            locale = store.KeyExists(SaveKeys.SettingLocale) ? store.Load(SaveKeys.SettingLocale, localeSelected) : localeSelected;
            sensitivity = store.KeyExists(SaveKeys.SettingSensitivity) ? store.Load(SaveKeys.SettingSensitivity, cameraSensitifitySet) : cameraSensitifitySet;
            quality = store.KeyExists(SaveKeys.SettingQuality) ? store.Load(SaveKeys.SettingQuality, qualitySet) : qualitySet;
        }
        catch (Exception e)
        {
            Log.Warning("LOAD GAGAL");
            Log.Info(e.Message);
            return;
        }
        // The warnings below tell what is kept instead; the file as it was is kept aside first.
        if (!IsGameLocale(locale)) LoadRepair.KeepFile(SaveKeys.SettingLocale);
        if (!(sensitivity >= MinCameraSensitivity && sensitivity <= MaxCameraSensitivity)) LoadRepair.KeepFile(SaveKeys.SettingSensitivity);
        LoadInitialization(locale, sensitivity, quality);
    }
}
