using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Planet;

namespace Ostrel.Orvanta;

/// <summary>The wind that a planet's items blow through its cloth.</summary>
sealed class StageWind(DirectionalWind wind)
{
    const float MaxSetting = 100;
    const float StrengthPerPower = 0.5f;

    bool planetHasWind;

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
        planetHasWind = info is not null;
        wind.Strength = Math.Clamp(info?.Power ?? 0, 0, MaxSetting) * StrengthPerPower;
        if (info is not null)
        {
            wind.Turbulence = Math.Clamp(info.Turbulence, 0, MaxSetting) / MaxSetting;
            wind.Transform.LocalEulerAngles = info.Rotate + Vector3.Up * info.ParentRotateY;
        }

        UpdateActivity();
    }

    void UpdateActivity() => wind.SetActive(planetHasWind && !IsHeldOff);
}
