/*
 * Describes how replay samples of karts, props and the view break down into integer columns, so
 * that one generic routine can write or read any sample kind by walking its array. Each column
 * pairs a getter that widens a field to int with a setter that casts it back, plus the prediction
 * order and the bounds of the value. The kinds share the pose columns, which come first in each
 * array. Array position is the layout: moving, adding or dropping a column changes how existing
 * data is read.
 */
namespace Zoomvale.Game.Replays;

/// <summary>
/// One field of a sample as the file keeps it: a column of whole numbers over the steps, written as each step's
/// difference from the last (<see cref="Order"/> 1) or from the straight line through the last two (order 2, for
/// what moves smoothly: places, turns, clocks), so that most steps write a byte or nothing. <see cref="Set"/> refuses a
/// value its field cannot hold.
/// </summary>
public sealed record Channel<T>(string Name, int Order, Channel<T>.Getter Get, Channel<T>.Setter Set, int Min, int Max) where T : struct
{
    /// <summary>
    /// Takes the sample by read-only reference and widens the field to int, so columns of different
    /// field types share one signature.
    /// </summary>
    public delegate int Getter(in T sample);
    /// <summary>
    /// The sample is a struct, so it must come by ref; passed by value, the write would be lost
    /// with the copy.
    /// </summary>
    public delegate void Setter(ref T sample, int value);
}

/// <summary>The columns of each kind of sample, in the order the file writes them.</summary>
public static class ReplayChannels
{
    /// <summary>
    /// S16 is a lower bound, U16 and U8 are upper bounds; a signed column names its other end
    /// itself.
    /// </summary>
    const int S16 = short.MinValue, U16 = ushort.MaxValue, U8 = byte.MaxValue;

    /// <summary>
    /// For fields assigned without a cast: the bounds span the whole int range, so they exclude
    /// nothing.
    /// </summary>
    static Channel<T> Int<T>(string name, int order, Channel<T>.Getter get, Channel<T>.Setter set) where T : struct =>
        new(name, order, get, set, int.MinValue, int.MaxValue);

    /// <summary>
    /// Both bounds are inclusive and limit the value itself, not its difference from the
    /// prediction, which may be negative even where min is 0.
    /// </summary>
    static Channel<T> Ranged<T>(string name, int order, int min, int max, Channel<T>.Getter get, Channel<T>.Setter set) where T : struct =>
        new(name, order, get, set, min, max);

    /// <summary>
    /// Reading needs only the pose's value, so this returns it plainly.
    /// </summary>
    public delegate SamplePose PoseOf<T>(in T sample);
    /// <summary>
    /// Returns a reference into the sample, so that assigning to one component changes the sample's
    /// own pose and leaves the other six alone.
    /// </summary>
    public delegate ref SamplePose PoseIn<T>(ref T sample);

    /// <summary>The seven columns of a pose: its place and its turn, each moving smoothly.</summary>
    static Channel<T>[] Pose<T>(PoseOf<T> get, PoseIn<T> at) where T : struct =>
    [
        Int<T>("x", 2, (in T s) => get(s).X, (ref T s, int v) => at(ref s).X = v),
        Int<T>("y", 2, (in T s) => get(s).Y, (ref T s, int v) => at(ref s).Y = v),
        Int<T>("z", 2, (in T s) => get(s).Z, (ref T s, int v) => at(ref s).Z = v),
        Ranged<T>("rx", 2, S16, short.MaxValue, (in T s) => get(s).Rx, (ref T s, int v) => at(ref s).Rx = (short)v),
        Ranged<T>("ry", 2, S16, short.MaxValue, (in T s) => get(s).Ry, (ref T s, int v) => at(ref s).Ry = (short)v),
        Ranged<T>("rz", 2, S16, short.MaxValue, (in T s) => get(s).Rz, (ref T s, int v) => at(ref s).Rz = (short)v),
        Ranged<T>("rw", 2, S16, short.MaxValue, (in T s) => get(s).Rw, (ref T s, int v) => at(ref s).Rw = (short)v),
    ];

    /// <summary>
    /// The flags stop at int.MaxValue because a set top bit would turn negative in the cast to int
    /// and fall below 0. The place stops at the last racer's index, tighter than its byte.
    /// </summary>
    public static readonly Channel<KartSample>[] Kart =
    [
        .. Pose<KartSample>((in KartSample s) => s.Pose, (ref KartSample s) => ref s.Pose),
        Ranged<KartSample>("fraction", 2, 0, U16, (in KartSample s) => s.Fraction, (ref KartSample s, int v) => s.Fraction = (ushort)v),
        Ranged<KartSample>("scale", 1, 0, U16, (in KartSample s) => s.Scale, (ref KartSample s, int v) => s.Scale = (ushort)v),
        Ranged<KartSample>("flags", 1, 0, int.MaxValue, (in KartSample s) => (int)s.Flags, (ref KartSample s, int v) => s.Flags = (KartFlags)v),
        Ranged<KartSample>("name", 1, 0, U16, (in KartSample s) => s.Name, (ref KartSample s, int v) => s.Name = (ushort)v),
        Ranged<KartSample>("figureState", 1, 0, U8, (in KartSample s) => s.FigureState, (ref KartSample s, int v) => s.FigureState = (byte)v),
        Ranged<KartSample>("figureTime", 2, 0, U16, (in KartSample s) => s.FigureTime, (ref KartSample s, int v) => s.FigureTime = (ushort)v),
        Ranged<KartSample>("finishPose", 1, 0, U8, (in KartSample s) => s.FinishPose, (ref KartSample s, int v) => s.FinishPose = (byte)v),
        Ranged<KartSample>("lean", 1, sbyte.MinValue, sbyte.MaxValue, (in KartSample s) => s.Lean, (ref KartSample s, int v) => s.Lean = (sbyte)v),
        Ranged<KartSample>("speed", 1, 0, U16, (in KartSample s) => s.Speed, (ref KartSample s, int v) => s.Speed = (ushort)v),
        Ranged<KartSample>("throttle", 1, 0, U8, (in KartSample s) => s.Throttle, (ref KartSample s, int v) => s.Throttle = (byte)v),
        Ranged<KartSample>("place", 1, 0, GameDirector.RacerCount - 1, (in KartSample s) => s.Place, (ref KartSample s, int v) => s.Place = (byte)v),
        Ranged<KartSample>("hitTime", 2, 0, U8, (in KartSample s) => s.HitTime, (ref KartSample s, int v) => s.HitTime = (byte)v),
    ];

    /// <summary>
    /// Seven pose columns, then the flags, which must fit in one byte.
    /// </summary>
    public static readonly Channel<PropSample>[] Prop =
    [
        .. Pose<PropSample>((in PropSample s) => s.Pose, (ref PropSample s) => ref s.Pose),
        Ranged<PropSample>("flags", 1, 0, U8, (in PropSample s) => (int)s.Flags, (ref PropSample s, int v) => s.Flags = (PropFlags)v),
    ];

    /// <summary>
    /// The phase is bounded by GamePhase.Replay, so an enum value above it would fall out of range.
    /// The clocks use order 2: 30, 40, 50 predicts 50 and leaves 0, while a restart costs two
    /// larger steps: 40, 50, 0, 10 leaves -60 (0 against 60), then 60 (10 against -50).
    /// </summary>
    public static readonly Channel<ViewSample>[] View =
    [
        .. Pose<ViewSample>((in ViewSample s) => s.Pose, (ref ViewSample s) => ref s.Pose),
        Ranged<ViewSample>("phase", 1, 0, (int)GamePhase.Replay, (in ViewSample s) => s.Phase, (ref ViewSample s, int v) => s.Phase = (byte)v),
        Ranged<ViewSample>("flags", 1, 0, U8, (in ViewSample s) => (int)s.Flags, (ref ViewSample s, int v) => s.Flags = (ViewFlags)v),
        Ranged<ViewSample>("countText", 1, 0, U16, (in ViewSample s) => s.CountText, (ref ViewSample s, int v) => s.CountText = (ushort)v),
        Int<ViewSample>("countState", 1, (in ViewSample s) => s.CountState, (ref ViewSample s, int v) => s.CountState = v),
        Ranged<ViewSample>("countTime", 2, 0, U16, (in ViewSample s) => s.CountTime, (ref ViewSample s, int v) => s.CountTime = (ushort)v),
        Ranged<ViewSample>("popupText", 1, 0, U16, (in ViewSample s) => s.PopupText, (ref ViewSample s, int v) => s.PopupText = (ushort)v),
        Int<ViewSample>("popupState", 1, (in ViewSample s) => s.PopupState, (ref ViewSample s, int v) => s.PopupState = v),
        Ranged<ViewSample>("popupTime", 2, 0, U16, (in ViewSample s) => s.PopupTime, (ref ViewSample s, int v) => s.PopupTime = (ushort)v),
        Ranged<ViewSample>("resultsText", 1, 0, U16, (in ViewSample s) => s.ResultsText, (ref ViewSample s, int v) => s.ResultsText = (ushort)v),
    ];
}
