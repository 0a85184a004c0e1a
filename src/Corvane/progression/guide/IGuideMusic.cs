namespace Corvane.Guide;

/// <summary>The scene's background music as the guide switches it: beginner music early in the tutorial.</summary>
public interface IGuideMusic
{
    void SetBeginner(bool beginner);
}
