using Escuta.Engine;

namespace Escuta.Game.Core;

/// <summary>
/// The player's progress: which chapter to resume, karma, suspicion and four clue flags. Process-wide;
/// copied to and from the preference store, one key per field. Each chapter saves it when it starts.
/// </summary>
public static class Persistent
{
    public static int MasterSceneIndex;
    public static int Karma;
    public static int Suspeitas;
    public static int Documentos;
    public static int AptoBiaCadernos;
    public static int AptoBiaDiario;
    public static int AptoBiaEnvelope;

    /// <summary>Zeroes every field; the store is not touched until the next save.</summary>
    public static void NewGame()
    {
        MasterSceneIndex = 0;
        Karma = 0;
        Suspeitas = 0;
        Documentos = 0;
        AptoBiaCadernos = 0;
        AptoBiaDiario = 0;
        AptoBiaEnvelope = 0;
    }

    public static void SaveGame()
    {
        var store = GameEngine.Current.Preferences;
        store.SetInt("KarmaValue", Karma);
        store.SetInt("SuspeitasValue", Suspeitas);
        store.SetInt("MasterIndexValue", MasterSceneIndex);
        store.SetInt("DocumentosValue", Documentos);
        store.SetInt("AptoBiaCadernosValue", AptoBiaCadernos);
        store.SetInt("AptoBiaDiarioValue", AptoBiaDiario);
        store.SetInt("AptoBiaEnvelopeValue", AptoBiaEnvelope);
    }

    /// <summary>Reads every field back; a key never written reads 0.</summary>
    public static void LoadGame()
    {
        var store = GameEngine.Current.Preferences;
        Karma = store.GetInt("KarmaValue");
        Suspeitas = store.GetInt("SuspeitasValue");
        MasterSceneIndex = store.GetInt("MasterIndexValue");
        Documentos = store.GetInt("DocumentosValue");
        AptoBiaCadernos = store.GetInt("AptoBiaCadernosValue");
        AptoBiaDiario = store.GetInt("AptoBiaDiarioValue");
        AptoBiaEnvelope = store.GetInt("AptoBiaEnvelopeValue");
    }
}
