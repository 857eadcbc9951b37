/*
 * Lists the sounds to render, pairing each asset name with a loudness target, a loop flag and a
 * function that makes the samples. Nothing is synthesised here: the functions run later, when
 * SfxAsset.Render calls them with an Rng seeded from the name. The name therefore fixes both the
 * output path and the random stream, so it must be unique, and renaming an entry changes any sound
 * that draws random numbers.
 */
using Escuta.ContentTool.Sfx.Music;

namespace Escuta.ContentTool.Sfx;

/// <summary>Every non-speech clip the game names, by asset name ("folder/Clip").</summary>
internal static class SfxCatalog
{
    /// <summary>
    /// Built once, when the class is first used; later reads return the same list.
    /// </summary>
    public static IReadOnlyList<SfxAsset> All { get; } = Build();

    private static List<SfxAsset> Build()
    {
        var list = new List<SfxAsset>();
        // The loop flag defaults to false, which sends a sound through Mastering.Finish; a sound
        // meant to repeat must pass loop: true to keep its ends.
        void Add(string name, double lufs, Func<Rng, int, float[]> make, bool loop = false) =>
            list.Add(new SfxAsset(name, SfxAsset.DefaultRate, loop, lufs, make));

        // The six takes of each step share one recipe and differ through their names, which seed
        // different streams.
        for (int i = 1; i <= 6; i++)
        {
            Add($"sfx/passo{i}", -22, Footsteps.Floor);
            // A lambda is needed because a method with an optional parameter does not convert
            // directly to this two-argument delegate.
            Add($"perseg/step{i}", -21, (r, rate) => Footsteps.Run(r, rate));
        }

        Add("sfx/passoGiro", -25, Footsteps.Turn);
        Add("sfx/paredeBatida", -18, Impacts.WallBump);
        // Makers that ignore the Rng give the same samples whatever the name.
        Add("sfx/telefoneToque", -17, (_, rate) => Telephone.Ring(rate), loop: true);
        Add("sfx/karmaUp", -18, (_, rate) => Chimes.KarmaUp(rate));
        Add("sfx/karmaDown", -18, (_, rate) => Chimes.KarmaDown(rate));
        Add("sfx/carregando", -23, (_, rate) => Chimes.Loading(rate), loop: true);

        Add("cap01/GatoRon", -18, (r, rate) => Dsp.Concat(Formants.Meow(r, rate), Formants.Meow(r, rate, 0.7, 620)));
        Add("cap01/cafe", -22, (r, rate) => Water.Pour(r, rate));
        Add("cap01/chuvaJanela", -24, Ambiences.Rain, loop: true);
        Add("cap01/tv", -27, Ambiences.Television, loop: true);

        Add("cap02/ruaAmbiente", -24, Ambiences.Street, loop: true);
        Add("cap02/musicaElevador", -22, Pieces.Elevator, loop: true);
        Add("cap02/elevatorClose", -20, (r, rate) => Household.ElevatorDoor(r, rate, closing: true));
        Add("cap02/elevatorOpen", -20, (r, rate) => Household.ElevatorDoor(r, rate, closing: false));

        Add("cap03/telefoneDiscando", -18, (_, rate) => Telephone.Dialling(rate));
        // Ten seconds of busy tone hold 20 bursts, one every 0.5 s.
        Add("cap03/telefoneOcupado", -18, (_, rate) => Telephone.Busy(rate, 10));
        Add("cap03/AmbApto", -28, (r, rate) => Ambiences.Apartment(r, rate, 0.25), loop: true);
        Add("cap03/AmbDelegacia", -26, Ambiences.PoliceStation, loop: true);
        Add("cap03/AmbSalaMarcio", -28, Ambiences.Office, loop: true);
        Add("cap03/ruido1", -18, Impacts.ObjectFalls);
        Add("cap03/ruido2", -18, Household.SqueakyDrawer);
        Add("cap03/ruido3", -18, Household.GlassBreak);
        // 16 s is four whole siren sweeps, as Siren needs in order to loop.
        Add("cap03/policiaSirene", -22, (_, rate) => Stingers.Siren(rate, 16), loop: true);

        Add("cap04/sfxPista", -18, (_, rate) => Chimes.Found(rate));

        Add("cap06/galpaoAmbience", -24, Ambiences.Warehouse, loop: true);
        Add("cap06/AptoAmbience", -28, (r, rate) => Ambiences.Apartment(r, rate, 0.12), loop: true);
        Add("cap06/TimePass", -20, Stingers.TimePass);

        Add("cap07/gameOver", -18, Stingers.GameOver);
        Add("cap07/celeiro", -24, Ambiences.Barn, loop: true);
        Add("cap07/apto", -28, (r, rate) => Ambiences.Apartment(r, rate, 0.18), loop: true);
        Add("cap07/VeraWalk", -22, Footsteps.Straw);

        Add("combate/punch1", -19, (r, rate) => Impacts.Punch(r, rate, 80, 0.12));
        Add("combate/punch2", -19, (r, rate) => Impacts.Punch(r, rate, 95, 0.09));
        Add("combate/block", -20, Impacts.Block);
        Add("combate/hit", -18, Impacts.Hit);
        Add("combate/Hpfeedback1", -20, (r, rate) => Heart.Loop(r, rate, 72, 4), loop: true);
        Add("combate/Hpfeedback2", -18, (r, rate) => Heart.Loop(r, rate, 132, 8), loop: true);

        Add("perseg/scareSound", -16, Stingers.Scare);
        Add("perseg/fallSound", -17, Impacts.BodyFall);
        Add("perseg/leftFootstep", -21, (r, rate) => Footsteps.Run(r, rate, 1.05));
        Add("perseg/rigthFootstep", -21, (r, rate) => Footsteps.Run(r, rate, 0.95));
        Add("perseg/perseguidor", -20, Pursuer.Loop, loop: true);

        Add("creditos/DeFlorEmFlor", -16, Pieces.DeFlorEmFlor, loop: true);
        return list;
    }
}
