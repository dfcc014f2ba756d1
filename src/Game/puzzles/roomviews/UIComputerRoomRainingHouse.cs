using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.RoomViews;

/// <summary>Rain that keeps getting heavier while the view is shown: faster drops and more of them, without limit.</summary>
public sealed class UIComputerRoomRainingHouse : Behaviour
{
    public ParticleSystem? m_ParticleSystem;

    /// <summary>Simulation speed gained per second.</summary>
    public float accelerateSpeedSimulate = 1f;

    /// <summary>Emission rate multiplier gained per second.</summary>
    public float accelerateSpeedEmission = 1f;

    protected override void OnEnable()
    {
        // The rain (and the camera filming it, under the same object) runs only while the view is shown.
        if (m_ParticleSystem is { } rain)
        {
            rain.gameObject.SetActive(true);
            rain.Play();
        }
    }

    protected override void OnDisable() => m_ParticleSystem?.gameObject.SetActive(false);

    protected override void Update()
    {
        if (m_ParticleSystem is null)
        {
            return;
        }

        var dt = Time.deltaTime;
        var main = m_ParticleSystem.main;
        main.simulationSpeed += dt * accelerateSpeedSimulate;
        var emission = m_ParticleSystem.emission;
        emission.rateOverTimeMultiplier += dt * accelerateSpeedEmission;
    }
}
