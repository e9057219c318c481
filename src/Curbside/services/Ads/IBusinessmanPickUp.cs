namespace Curbside.Services.Ads;

/// <summary>The point where the bonus passenger waits: it takes them aboard once their advertisement was watched.</summary>
public interface IBusinessmanPickUp
{
    void OnPickUpBusinessman();
}
