using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Drovanik.Engine;

/// <summary>
/// A short fingerprint of a run's state: the clock, the random source's draws, every object of the live
/// scenes in order (name, active flag, place, turn and size, each behaviour's enabled flag) and the
/// preferences' numbers. Two runs with one digest went the same way; it is taken once, at the end of a
/// replay or a recording.
/// </summary>
public static class StateDigest
{
    /// <summary>Sixteen hexadecimal digits.</summary>
    public static string Of(EngineRuntime rt)
    {
        using var h = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var b = new byte[8];
        void Long(long v)
        {
            BitConverter.TryWriteBytes(b, v);
            h.AppendData(b);
        }
        void Int(int v) => Long(v);
        void Float(float v) => Int(BitConverter.SingleToInt32Bits(v));
        void Text(string s)
        {
            Int(s.Length);
            h.AppendData(Encoding.UTF8.GetBytes(s));
        }
        void Vector(Vector3 v)
        {
            Float(v.X);
            Float(v.Y);
            Float(v.Z);
        }
        void Walk(Transform t)
        {
            var go = t.GameObject;
            Text(go.Name);
            Int(go.ActiveSelf ? 1 : 0);
            Vector(t.LocalPosition);
            var q = t.LocalRotation;
            Float(q.X);
            Float(q.Y);
            Float(q.Z);
            Float(q.W);
            Vector(t.LocalScale);
            foreach (var c in go.Components)
                if (c is Behaviour be) Int(be.Enabled ? 1 : 0);
            Int(t.ChildCount);
            for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
        }

        Long(rt.Clock.FrameCount);
        Long(BitConverter.DoubleToInt64Bits(rt.Clock.Time));
        Float(rt.Clock.TimeScale);
        Long(rt.Random.Draws);
        foreach (var scene in new[] { rt.Scenes.Persistent, rt.Scenes.Active })
        {
            Text(scene.Name);
            Int(scene.RootList.Count);
            foreach (var root in scene.RootList) Walk(root.Transform);
        }
        var prefs = rt.Prefs.Ints.ToList();
        prefs.Sort((x, y) => string.CompareOrdinal(x.Key, y.Key));
        foreach (var (k, v) in prefs)
        {
            Text(k);
            Int(v);
        }
        return Convert.ToHexString(h.GetHashAndReset().AsSpan(0, 8)).ToLowerInvariant();
    }
}
