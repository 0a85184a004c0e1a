namespace Corvane.Managers.GridManager.PathFinding;

/// <summary>The grid's path finder (the grid feature fills it in); its settings come from the settings asset.</summary>
public class PathFinder
{
    public enum HeuristicFormula
    {
        Manhattan = 1,
        MaxDxdy = 2,
        DiagonalShortCut = 3,
        Euclidean = 4,
        EuclideanNoSqr = 5,
        Custom1 = 6,
        Custom2 = 7,
    }

    public class Settings
    {
        public HeuristicFormula formula = HeuristicFormula.Manhattan;
        public int heuristicEstimate = 2;
        public int maxSearchSteps = 2000;
        public bool punishChangeDirection;
        public bool tieBreaker;
    }
}
