using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Planet;

namespace Ostrel.Orvanta;

/// <summary>The wind that a planet's items blow through its cloth. A stage without a wind of its own keeps the air still.</summary>
sealed class StageWind
{
    const float MaxSetting = 100;
    const float StrengthPerPower = 0.5f;

    readonly DirectionalWind? wind;
    bool planetHasWind;

    public StageWind(DirectionalWind? wind)
    {
        this.wind = wind;
        if (wind is null)
            return;

        (wind.Strength, wind.Turbulence, wind.Transform.LocalEulerAngles) = (0, 0, Vector3.Zero);
        UpdateActivity();
    }

    /// <summary>Keeps the air still whatever the planet says, as during a flight.</summary>
    public bool IsHeldOff
    {
        get;
        set
        {
            field = value;
            UpdateActivity();
        }
    }

    public void Apply(DirectionalWindInfo? info)
    {
        if (wind is null)
            return;

        planetHasWind = info is not null;
        wind.Strength = Math.Clamp(info?.Power ?? 0, 0, MaxSetting) * StrengthPerPower;
        if (info is not null)
        {
            wind.Turbulence = Math.Clamp(info.Turbulence, 0, MaxSetting) / MaxSetting;
            wind.Transform.LocalEulerAngles = info.Rotate + Vector3.Up * info.ParentRotateY;
        }

        UpdateActivity();
    }

    void UpdateActivity() => wind?.SetActive(planetHasWind && !IsHeldOff);
}
