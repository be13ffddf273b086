namespace Ostrel.Orvanta;

/// <summary>The base of headers that show the player's balances.</summary>
public abstract class AbstractUserHeader : Component
{
    protected IUserModel userModel { get; private set; } = null!;

    public void Setup(IUserModel userModel) => this.userModel = userModel;

    /// <summary>The owner calls it whenever a balance changes.</summary>
    public abstract void UpdateText();
}
