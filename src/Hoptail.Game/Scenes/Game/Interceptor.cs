namespace Hoptail.Game;

/// <summary>
/// The interceptor launchers: children of the spawner rig, so they keep beside and above the dog, each firing a crane
/// at the dog's predicted position every few seconds from the start of the scene. Build it after the spawner rig.
/// </summary>
public static class Interceptor
{
    public static void Build()
    {
        GameObject rig = GameObject.FindWithTag(Tags.SpawnFrame)
            ?? throw new InvalidOperationException($"Expected the spawner rig (an object tagged {Tags.SpawnFrame}) to be built before the interceptor, found none.");
        foreach (ThreatTuning.Launcher place in ThreatTuning.Launchers)
        {
            var launcher = new GameObject("InterceptorLauncher");
            launcher.transform.SetParent(rig.transform, false);
            launcher.transform.localPosition = place.Place;
            InterceptorProjectile projectile = launcher.AddComponent<InterceptorProjectile>();
            projectile.ProjectileFrequency = place.Frequency;
            projectile.interceptorProjectileSpeed = ThreatTuning.InterceptorSpeed;
            projectile.ProjectileMass = ThreatTuning.InterceptorMass;
        }
    }
}
