using System.Numerics;

namespace Engine.Animation;

/// <summary>Two-bone limb solving: an upper and a lower bone ending in a hand or a foot.</summary>
public static class LimbSolver
{
    /// <summary>
    /// Turns <paramref name="upper"/> and <paramref name="lower"/> so that <paramref name="end"/> reaches
    /// <paramref name="goal"/> (or as near as the bone lengths allow), bending in the plane of the hint when one
    /// is given and otherwise in the plane the limb already bends in; <paramref name="weight"/> blends from the
    /// animated pose to the solved one.
    /// </summary>
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 goal, Vector3? hint, float weight, float hintWeight = 1f)
    {
        if (weight <= 0f) return;
        Vector3 a = upper.Position, b = lower.Position, c = end.Position;
        float l1 = Vector3.Distance(a, b), l2 = Vector3.Distance(b, c);
        if (l1 < 1e-5f || l2 < 1e-5f) return;

        Vector3 toGoal = goal - a;
        float reach = toGoal.Length();
        if (reach < 1e-5f) return;
        Vector3 n = toGoal / reach;
        reach = Math.Clamp(reach, MathF.Abs(l1 - l2) + 1e-4f, l1 + l2 - 1e-4f);

        // The direction the knee or elbow goes: from the line hip–goal towards the hint (or the current bend).
        Vector3 bendFrom = b;
        if (hint is Vector3 h) bendFrom = Vector3.Lerp(b, h, Math.Clamp(hintWeight, 0f, 1f));
        Vector3 pole = bendFrom - a;
        pole -= n * Vector3.Dot(pole, n);
        if (pole.LengthSquared() < 1e-10f)
        {
            pole = Vector3.Cross(n, Vector3.UnitX);
            if (pole.LengthSquared() < 1e-10f) pole = Vector3.Cross(n, Vector3.UnitZ);
        }
        pole = Vector3.Normalize(pole);

        float cosA = Math.Clamp((l1 * l1 + reach * reach - l2 * l2) / (2f * l1 * reach), -1f, 1f);
        float sinA = MathF.Sqrt(1f - cosA * cosA);
        Vector3 knee = a + n * (l1 * cosA) + pole * (l1 * sinA);
        Vector3 reached = a + n * reach;

        Quaternion upperBefore = upper.Rotation;
        Quaternion upperTurn = Quat.FromToRotation(b - a, knee - a);
        Quaternion upperSolved = Quaternion.Normalize(Quaternion.Concatenate(upperBefore, upperTurn));
        upper.Rotation = Quaternion.Slerp(upperBefore, upperSolved, weight);

        Vector3 b2 = lower.Position, c2 = end.Position;
        Vector3 wantEnd = Vector3.Lerp(c, reached, weight);
        Quaternion lowerBefore = lower.Rotation;
        Quaternion lowerTurn = Quat.FromToRotation(c2 - b2, wantEnd - b2);
        lower.Rotation = Quaternion.Normalize(Quaternion.Concatenate(lowerBefore, lowerTurn));
    }
}
