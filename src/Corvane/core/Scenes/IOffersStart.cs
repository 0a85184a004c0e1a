using Corvane.Engine.Composition;

namespace Corvane.Utils;

/// <summary>Brings up what the screens offer for money or an advert: the shop, its purchases and the adverts.</summary>
public interface IOffersStart : ISceneStart;
