/*
 * Starts a headless host on a save file in a temporary folder, adds the three managers on objects
 * of their own, and steps one frame before it subscribes the journal. Tests act through
 * CurrencyClass, Manager or Owner, then read Journal, Played and Store. Disposing ends the host
 * and removes the folder.
 */
using Engine;
using Game.Core;
using Game.Inventory;
using Game.Persistence;
using Game.Tests.Host;

namespace Game.Tests.Balances;

/// <summary>
/// A running game with the sound, save and currency managers in place, and one
/// journal of every currency event in the order it was heard.
/// </summary>
internal sealed class CurrencyWorld : IDisposable
{
    private readonly TempFolder temp = new();
    public readonly GameHost Host;
    public readonly CurrencyManager Manager;
    public readonly List<string> Journal = new();

    public CurrencyWorld()
    {
        Host = GameHost.StartHeadless(SavePath);
        new GameObject("sfx").AddComponent<SfxManager>();
        new GameObject("save").AddComponent<SaveManager>();
        Manager = new GameObject("currency").AddComponent<CurrencyManager>();
        // The managers start up in this frame; subscribing only afterwards keeps events of the
        // first load out of the journal.
        Host.Step(1);

        Manager.OnKJChanged += kj => Journal.Add("kj " + kj);
        Manager.OnDiamondChanged += diamond => Journal.Add("diamond " + diamond);
        CurrencyClass.OnCurrencyIncrease += c => Journal.Add("increase " + c);
        CurrencyClass.OnCurrencyDecrease += c => Journal.Add("decrease " + c);
        CurrencyClass.OnCurrencyNotEnough += c => Journal.Add("not enough " + c);
    }

    public string SavePath => temp.File("save.json");

    public SaveStore Store => Host.Store;

    /// <summary>
    /// The cast holds only while a headless host is running, since that is what puts the silent
    /// output in place.
    /// </summary>
    public IReadOnlyList<AudioRequest> Played => ((SilentAudioOutput)AudioOutput.Current).Requests;

    public ISaveCategoryOwner Owner
    {
        get
        {
            // Looked up on each read, so a test that uses it also checks that an owner is
            // registered at that moment.
            Assert.True(SaveOwners.TryGet(SaveCategoryId.Currency, out var owner));
            return owner!;
        }
    }

    public void Dispose()
    {
        // The host goes first because its save path lies in the folder that is removed next.
        Host.Dispose();
        temp.Dispose();
    }
}
