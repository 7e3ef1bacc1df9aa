using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;
using Zoomvale.Game.Track;

namespace Zoomvale.Game.Karts;

/// <summary>
/// The field of twelve karts: the player's and eleven computer karts copied from a template, each with a ground
/// marker. Ordered by grid slot before a race and by place during it; every kart's <see cref="Kart.racerIndex"/> is
/// its index here, and <see cref="playerSlot"/> is the player's.
/// </summary>
public sealed class Roster
{
    public readonly Kart[] racers = new Kart[GameDirector.RacerCount];
    public readonly Kart player;
    /// <summary>The player's grid slot before a race, its place (0 = first) during it.</summary>
    public int playerSlot;

    readonly GameObject? computerTemplate, markerTemplate;

    /// <param name="computerTemplate">The kart the computer karts are copied from (none: a field of the player alone).</param>
    public Roster(Kart player, GameObject? computerTemplate = null, GameObject? markerTemplate = null)
    {
        this.player = player;
        this.computerTemplate = computerTemplate;
        this.markerTemplate = markerTemplate;
        racers[0] = player;
    }

    /// <summary>
    /// The field, once at start-up: the player's kart in slot 0 and hidden copies of the template in the others, each
    /// handed <paramref name="race"/>.
    /// </summary>
    public void Build(GameRuntime runtime, IKartRace race)
    {
        racers[0] = player;
        player.isPlayer = true;
        player.racerIndex = 0;
        player.race = race;
        if (computerTemplate is null || markerTemplate is null) return;
        for (int slot = 1; slot < racers.Length; slot++)
        {
            var copy = runtime.Instantiate(computerTemplate);
            var kart = copy.GetComponent<Kart>()!;
            kart.isPlayer = false;
            var marker = runtime.Instantiate(markerTemplate);
            kart.marker = marker;
            kart.markerRenderer = marker.GetComponentInChildren<MeshRenderer>(includeInactive: true);
            kart.racerIndex = slot;
            kart.race = race;
            racers[slot] = kart;
            copy.SetActive(false);
            marker.SetActive(false);
        }
    }

    /// <summary>The player's kart takes grid slot <paramref name="slot"/>; the kart standing there takes the player's old slot.</summary>
    public void MovePlayerToSlot(int slot)
    {
        int old = player.racerIndex;
        var other = racers[slot];
        other.racerIndex = old;
        racers[old] = other;
        player.racerIndex = slot;
        racers[slot] = player;
        playerSlot = slot;
    }

    /// <summary>
    /// Every kart prepared for a race on <paramref name="level"/> and put on its slot (the player's at the start line
    /// for the menu), the computer karts at <paramref name="computerPace"/> of the engine class's speed.
    /// </summary>
    public void PutOnGrid(Level level, float engineSpeedFactor, float computerPace)
    {
        var path = level.Path;
        float width = level.roadBuilder.roadWidth;
        foreach (var kart in racers)
        {
            kart.PrepareForRace(path, width, engineSpeedFactor);
            kart.PlaceOnGrid(kart == player);
            kart.SetDustColor(level.groundColor);
            if (kart != player) kart.SetPace(computerPace, engineSpeedFactor);
        }
    }

    /// <summary>
    /// The standings: the field sorted by race progress (see <see cref="Standings.SortByProgress"/>), every kart given
    /// its place. Returns whether the player's place changed.
    /// </summary>
    public bool Rank(float[] keys)
    {
        Standings.SortByProgress(racers, keys);
        for (int i = 0; i < racers.Length; i++) racers[i].racerIndex = i;
        if (player.racerIndex == playerSlot) return false;
        playerSlot = player.racerIndex;
        return true;
    }

    /// <summary>The computer karts' top speeds at <paramref name="factor"/> of the engine class's.</summary>
    public void SetComputerPace(float factor, float engineSpeedFactor)
    {
        foreach (var kart in racers)
            if (kart != player) kart.SetPace(factor, engineSpeedFactor);
    }

    /// <summary>Offline the computer karts stop posing as people: "Computer 1" to "Computer 11" in roster order, driving as bots.</summary>
    public void NumberComputers()
    {
        int number = 1;
        foreach (var kart in racers)
        {
            if (kart == player) continue;
            kart.displayName = Opponents.OpponentNameDraw.ComputerName(number++);
            kart.nameIsCjk = false;
            kart.BecomeOfflineBot();
        }
    }

    /// <summary>A race is over: every kart undoes what it did to itself, and the computer karts leave the grid with their drivers.</summary>
    public void ResetAfterRace()
    {
        foreach (var kart in racers)
        {
            kart.ResetAfterRace();
            if (kart.isPlayer) continue;
            kart.GameObject.SetActive(false);
            kart.marker?.SetActive(false);
            kart.ForgetFigure();
        }
    }
}
