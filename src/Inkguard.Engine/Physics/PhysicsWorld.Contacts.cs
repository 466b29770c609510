using System.Runtime.InteropServices;
using Contact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Inkguard.Engine;

public sealed partial class PhysicsWorld
{
    // The library reports touches per fixture and ends them whenever a body changes type or is rebuilt.
    // We count touching fixture pairs per collider pair and follow each pair across steps, so a touch
    // that never really ended does not enter twice.
    struct ContactPair
    {
        public Collider2D A, B;
        public int Touching;
        public bool Began;
        public bool WasTouching;
        public int StepsApart;
    }

    const int TouchEndSteps = 3;

    readonly record struct ContactEntry(Collider2D A, Collider2D B, bool Trigger);

    // A comparison, not a comparer: the list wraps a comparer in a new delegate on every sort.
    static readonly Comparison<ContactEntry> sEntryOrder = static (x, y) =>
    {
        int c = x.A.PhysicsId.CompareTo(y.A.PhysicsId);
        return c != 0 ? c : x.B.PhysicsId.CompareTo(y.B.PhysicsId);
    };

    // Sized for a busy level up front, so that steady play does not grow them.
    const int ExpectedPairs = 512;

    readonly Dictionary<long, int> mPairIndex = new(ExpectedPairs);
    readonly List<ContactPair> mPairs = new(ExpectedPairs);
    readonly List<ContactEntry> mEntries = new(ExpectedPairs / 4);
    readonly Collision2D mCollision = new();

    static long PairKey(Collider2D a, Collider2D b) => ((long)a.PhysicsId << 32) | (uint)b.PhysicsId;

    bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
            return true;
        if (a.PhysicsId > b.PhysicsId)
            (a, b) = (b, a);
        long key = PairKey(a, b);
        if (!mPairIndex.TryGetValue(key, out int index))
        {
            index = mPairs.Count;
            mPairs.Add(new ContactPair { A = a, B = b });
            mPairIndex[key] = index;
        }
        ref var pair = ref CollectionsMarshal.AsSpan(mPairs)[index];
        pair.Touching++;
        pair.Began = true;
        return true;
    }

    void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
            return;
        if (a.PhysicsId > b.PhysicsId)
            (a, b) = (b, a);
        if (!mPairIndex.TryGetValue(PairKey(a, b), out int index))
            return;
        ref var pair = ref CollectionsMarshal.AsSpan(mPairs)[index];
        pair.Touching = Math.Max(0, pair.Touching - 1);
    }

    // After a step: a pair touching now (or briefly during the step) that was not touching before has
    // entered. A touch ends only after a few steps apart while simulated: the library drops and finds
    // contacts again a step later after a body-type switch or a rebuilt body.
    void CollectEntries()
    {
        var pairs = CollectionsMarshal.AsSpan(mPairs);
        bool anyEnded = false;
        for (int i = 0; i < pairs.Length; i++)
        {
            ref var pair = ref pairs[i];
            bool touched = pair.Touching > 0 || pair.Began;
            pair.Began = false;
            if (touched)
            {
                if (!pair.WasTouching)
                    mEntries.Add(new ContactEntry(pair.A, pair.B, pair.A.IsTrigger || pair.B.IsTrigger));
                pair.WasTouching = true;
                pair.StepsApart = 0;
            }
            else if (pair.WasTouching && !Unsimulated(pair) && ++pair.StepsApart >= TouchEndSteps)
            {
                pair.WasTouching = false;
            }
            anyEnded |= pair.Touching == 0 && !pair.WasTouching;
        }
        // Most steps end no touch: then there is nothing to take out.
        if (anyEnded)
        {
            for (int i = mPairs.Count - 1; i >= 0; i--)
            {
                if (mPairs[i].Touching == 0 && !mPairs[i].WasTouching)
                    RemovePairAt(i);
            }
        }
        if (mEntries.Count > 1)
            mEntries.Sort(sEntryOrder);
    }

    // Two bodies that are neither dynamic never touch in the library (a dog made static on the ground):
    // their touch is held as it was until one of them moves again.
    static bool Unsimulated(in ContactPair pair) =>
        pair.A.InWorld && pair.B.InWorld && pair.A.Body is { IsDynamic: false, Removed: false } && pair.B.Body is { IsDynamic: false, Removed: false };

    void RemovePairAt(int index)
    {
        var removed = mPairs[index];
        int last = mPairs.Count - 1;
        if (index != last)
        {
            var moved = mPairs[last];
            mPairs[index] = moved;
            mPairIndex[PairKey(moved.A, moved.B)] = index;
        }
        mPairs.RemoveAt(last);
        mPairIndex.Remove(PairKey(removed.A, removed.B));
    }

    /// <summary>Hands the entries of the last step to both sides' components.</summary>
    internal void DispatchContacts()
    {
        for (int i = 0; i < mEntries.Count; i++)
        {
            var entry = mEntries[i];
            Deliver(entry.A, entry.B, entry.Trigger);
            Deliver(entry.B, entry.A, entry.Trigger);
        }
        mEntries.Clear();
    }

    // The collider's own object hears of the contact, and its rigid body's object when that is another one.
    void Deliver(Collider2D self, Collider2D other, bool trigger)
    {
        var owner = self.GameObject;
        SendTo(owner, self, other, trigger);
        var bodyObject = self.AttachedRigidbody?.GameObject;
        if (bodyObject != null && bodyObject != owner)
            SendTo(bodyObject, self, other, trigger);
    }

    void SendTo(GameObject target, Collider2D self, Collider2D other, bool trigger)
    {
        var components = target.Components;
        int count = components.Count;
        var wanted = trigger ? ComponentCallbacks.Kind.Trigger : ComponentCallbacks.Kind.Collision;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if ((component.Callbacks & wanted) == 0 || !component.IsActiveAndEnabled)
                continue;
            try
            {
                if (trigger)
                    component.OnTriggerEnter2D(other);
                else
                    // Filled again for each call: a handler may have been handed it before.
                    component.OnCollisionEnter2D(mCollision.Set(other, self));
            }
            catch (Exception e)
            {
                mContext.ReportFailure(component, trigger ? nameof(Component.OnTriggerEnter2D) : nameof(Component.OnCollisionEnter2D), e);
            }
        }
    }
}
