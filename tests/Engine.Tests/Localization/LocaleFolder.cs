/*
 * Builds a real folder of JSON tables under the temp path so that the localization tests go
 * through actual file loading. Write adds tables, Load reads the folder into a new service, and
 * Dispose deletes the folder, so the owner must dispose it after use.
 */
using System.Text;

namespace Engine.Tests.Localization;

/// <summary>A throwaway locales folder laid out as the game ships it: &lt;root&gt;/&lt;code&gt;/&lt;table&gt;.json.</summary>
public sealed class LocaleFolder : IDisposable
{
    /// <summary>
    /// The new GUID gives each instance its own folder, so tests cannot see each other's tables.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "locales-" + Guid.NewGuid().ToString("N"));

    public LocaleFolder Write(string locale, string table, string json, bool byteOrderMark = false)
    {
        var folder = Path.Combine(Root, locale);
        Directory.CreateDirectory(folder);
        // Writing the same locale and table again replaces the whole file. The encoding emits a
        // byte order mark when the flag is true.
        File.WriteAllText(Path.Combine(folder, table + ".json"), json, new UTF8Encoding(byteOrderMark));
        return this;
    }

    /// <summary>Tables in four locales; "pt-BR" and the others have none.</summary>
    public static LocaleFolder Standard() => new LocaleFolder()
        .Write("en", "ui", """
            {
              "greeting": "Hello, {name}!",
              "fish": "{count:plural:{} fish|{} fishes}",
              "price": "Price: {price} KJ",
              "pond": "Pond"
            }
            """)
        .Write("en", "items", """{ "net": "Net" }""")
        .Write("id", "ui", """
            {
              "greeting": "Halo, {name}!",
              "fish": "{count:plural:{} ikan}",
              "pond": "Kolam"
            }
            """)
        .Write("vi-VN", "ui", """{ "greeting": "Xin chào, {name}!", "pond": "Ao cá giống ở Đồng Tháp" }""", byteOrderMark: true)
        .Write("hi-IN", "ui", """{ "greeting": "नमस्ते, {name}!", "pond": "मछली का तालाब" }""");

    /// <summary>
    /// No locale is selected on the returned service; callers do that with SetLocale.
    /// </summary>
    public LocalizationService Load()
    {
        var service = new LocalizationService();
        service.LoadTables(Root);
        return service;
    }

    public void Dispose()
    {
        // The folder appears with the first Write, and deleting a missing directory would throw.
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
