using System.Runtime.CompilerServices;

namespace Handfire.Platform.Physics;

/// <summary>
/// The trigger pairs of this step and the last, kept by slot of the pair's owner (its collider on a body): a few
/// marks inline per slot in one dense array, and a slot that holds more at once spills into a run of marks of its
/// own in a second shared array, which it keeps. A mark is stamped with the step that found it, so nothing is
/// cleared between steps: a mark of an older step is free again. The owner's id is kept beside the partner's,
/// since a slot may change hands while the last step's pairs of its former collider still wait for their exits.
/// </summary>
sealed class PairBook
{
    /// <summary>Marks kept inline per slot: a bullet crossing from one box into the next holds two.</summary>
    public const int Inline = 2;

    /// <summary>The step of a mark whose enter was dropped: it is in no step's pairs.</summary>
    public const int Forgotten = int.MinValue;

    /// <summary>A mark no step found: a default one's step 0 would pass for the step before the first.</summary>
    static readonly PairMark Free = new() { step = Forgotten };

    PairMark[] _inline = [];

    /// <summary>Where each slot's spilled run starts in <see cref="_spill"/> and how long it is (0: none).</summary>
    int[] _spillStart = [];
    int[] _spillLength = [];
    PairMark[] _spill = [];
    int _spillUsed;

    /// <summary>Gives the book room for slots up to <paramref name="slots"/>, keeping what the slots below hold.</summary>
    public void Resize(int slots)
    {
        int kept = Math.Min(_inline.Length, slots * Inline);
        Array.Resize(ref _inline, slots * Inline);
        _inline.AsSpan(kept).Fill(Free);
        Array.Resize(ref _spillStart, slots);
        Array.Resize(ref _spillLength, slots);
    }

    /// <summary>Makes room for <paramref name="marks"/> more spilled marks, so that slots spilling later grow nothing.</summary>
    public void ReserveSpill(int marks)
    {
        if (_spill.Length < _spillUsed + marks)
        {
            Array.Resize(ref _spill, _spillUsed + marks);
        }
    }

    /// <summary>
    /// Stamps the pair as found at <paramref name="step"/>. Returns <see cref="PairFound.Again"/> if this step has
    /// found it already, <see cref="PairFound.Staying"/> if the last step found it, else <see cref="PairFound.Entering"/>.
    /// </summary>
    public PairFound Mark(int slot, int owner, int partner, int step)
    {
        var marks = _inline.AsSpan(slot * Inline, Inline);
        int free = -1;
        for (int i = 0; i < marks.Length; i++)
        {
            ref var mark = ref marks[i];
            if (mark.ownerId == owner && mark.partnerId == partner)
            {
                return Restamp(ref mark, step);
            }
            if (free < 0 && IsFree(mark, step))
            {
                free = i;
            }
        }
        var spill = Spilled(slot);
        int spillFree = -1;
        for (int i = 0; i < spill.Length; i++)
        {
            ref var mark = ref spill[i];
            if (mark.ownerId == owner && mark.partnerId == partner)
            {
                return Restamp(ref mark, step);
            }
            if (spillFree < 0 && IsFree(mark, step))
            {
                spillFree = i;
            }
        }
        var fresh = new PairMark { ownerId = owner, partnerId = partner, step = step };
        if (free >= 0)
        {
            marks[free] = fresh;
        }
        else
        {
            if (spillFree < 0)
            {
                spillFree = spill.Length;
                spill = Grow(slot, Math.Max(Inline, 2 * spill.Length));
            }
            spill[spillFree] = fresh;
        }
        return PairFound.Entering;
    }

    /// <summary>The step that last found the pair, <see cref="Forgotten"/> if none did or its enter was dropped.</summary>
    public int StepOf(int slot, int owner, int partner)
    {
        ref var mark = ref Find(slot, owner, partner);
        return Unsafe.IsNullRef(ref mark) ? Forgotten : mark.step;
    }

    /// <summary>Takes the pair out of the steps that found it, so that it neither stays nor exits.</summary>
    public void Forget(int slot, int owner, int partner)
    {
        ref var mark = ref Find(slot, owner, partner);
        if (!Unsafe.IsNullRef(ref mark))
        {
            mark.step = Forgotten;
        }
    }

    Span<PairMark> Spilled(int slot) => _spill.AsSpan(_spillStart[slot], _spillLength[slot]);

    ref PairMark Find(int slot, int owner, int partner)
    {
        var marks = _inline.AsSpan(slot * Inline, Inline);
        for (int i = 0; i < marks.Length; i++)
        {
            if (marks[i].ownerId == owner && marks[i].partnerId == partner)
            {
                return ref marks[i];
            }
        }
        var spill = Spilled(slot);
        for (int i = 0; i < spill.Length; i++)
        {
            if (spill[i].ownerId == owner && spill[i].partnerId == partner)
            {
                return ref spill[i];
            }
        }
        return ref Unsafe.NullRef<PairMark>();
    }

    static PairFound Restamp(ref PairMark mark, int step)
    {
        if (mark.step == step)
        {
            return PairFound.Again;
        }
        bool staying = mark.step == step - 1;
        mark.step = step;
        return staying ? PairFound.Staying : PairFound.Entering;
    }

    /// <summary>Neither this step's nor the last step's: the last step's marks still wait for their exits.</summary>
    static bool IsFree(in PairMark mark, int step) => mark.step != step && mark.step != step - 1;

    /// <summary>Moves a slot's spilled run to a longer one at the end of the shared array; the old run is not used again.</summary>
    Span<PairMark> Grow(int slot, int length)
    {
        if (_spill.Length < _spillUsed + length)
        {
            Array.Resize(ref _spill, Math.Max(_spillUsed + length, 2 * _spill.Length));
        }
        var old = Spilled(slot);
        var grown = _spill.AsSpan(_spillUsed, length);
        grown.Fill(Free);
        old.CopyTo(grown);
        _spillStart[slot] = _spillUsed;
        _spillLength[slot] = length;
        _spillUsed += length;
        return grown;
    }
}
