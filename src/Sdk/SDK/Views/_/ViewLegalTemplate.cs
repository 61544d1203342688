/*
 * Assembles the legal screen's object tree in code and wires each piece into the public fields of
 * ViewLegal, which does the rest at run time. Build creates the background, the scroll with its
 * text and link row, then the header and close button, and BuildLink makes the tappable link. Most
 * positions and sizes set here are only starting values: ViewLegal's Layout and PlaceLink replace
 * X and Y but mostly keep Z, so the depth order is decided here. The caller must still run Init on
 * the returned view, which hooks the scroll's taps to OnClick.
 */
using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>Builds the legal screen inside the view host: the paper background, the scroll list with the
/// document text and the link row, and the header with the document's name and the close button in
/// front of the list.</summary>
internal static class ViewLegalTemplate
{
    /// <summary>Colour of the link to the site.</summary>
    public static readonly Color _LINK = Color.FromHex("#2F7FC1");

    /// <summary>Builds the screen under <paramref name="_parent"/> (the full-screen holder), inactive.</summary>
    public static ViewLegal Build(SceneObject _parent)
    {
        var obj = new SceneObject("ViewLegal", _parent);
        obj.Transform.LocalPosition = new Vector3(0, 0, -0.15f);
        ViewLegal view = obj.AddComponent<ViewLegal>();
        view.m_keyCategory = "legal.";

        var fon = new SceneObject("Background", obj);
        view.mc_spRenFon = fon.AddComponent<SpriteRenderer>();
        view.mc_spRenFon.Color = TarnViewsTemplate._PAPER;

        var scrollObj = new SceneObject("Scroll", obj);
        // The scroll's origin is the top edge of the screen (y = 1), so content runs into negative
        // y. With height 2 and offset -1 the collider spans y from 1 down to -1, and Layout passes
        // the same offset when it resizes it.
        scrollObj.Transform.LocalPosition = new Vector3(0, 1, -0.01f);
        view.mh_boxColliderScroll = scrollObj.AddComponent<BoxCollider2D>();
        view.mh_boxColliderScroll.Size = new Vector2(4, 2);
        view.mh_boxColliderScroll.Offset = new Vector2(0, -1);
        Scroll scroll = scrollObj.AddComponent<Scroll>();
        scroll.m_isVertical = true;
        scroll.mh_trans = scrollObj.Transform;
        scroll.mh_colliderScroll = view.mh_boxColliderScroll;
        view.mc_scroll = scroll;

        var content = new SceneObject("Content", scrollObj);
        scroll.mh_transParentPoint = content.Transform;
        scroll.mh_transPointTopLeft = new SceneObject("PointTopLeft", content).Transform;
        scroll.mh_transPointBottonRight = new SceneObject("PointBottonRight", content).Transform;

        var body = new SceneObject("Body", content);
        body.Transform.LocalPosition = new Vector3(0, -0.3f, -0.01f);
        view.mh_transBody = body.Transform;
        var text = new SceneObject("TextBody", body);
        view.mh_textBody = text.AddComponent<RichTextBlock>();
        view.mh_textBody.m_headingColor = Color.FromHex("#2B4F7A");

        var linkRow = new SceneObject("BodyLink", body);
        // A child of the body, so PlaceLink can set its y straight from the text height: a height
        // of 3 gives -0.21 - 3 = -3.21.
        linkRow.Transform.LocalPosition = new Vector3(0, -0.5f, -0.01f);
        view.mh_transBodyLink = linkRow.Transform;
        view.mc_butLink = BuildLink(linkRow);
        view.mh_textBodyLink = view.mc_butLink.mh_text;
        view.mh_spRenLine = view.mc_butLink.mh_spRen;

        var header = new SceneObject("Header", obj);
        // Header, title and close button take z -0.05, -0.06 and -0.07, in front of the link row,
        // whose depths add up to -0.03; otherwise scrolled text would cover them.
        header.Transform.LocalPosition = new Vector3(0, 1.1f, -0.05f);
        view.mh_spRenHeader = header.AddComponent<SpriteRenderer>();
        view.mh_spRenHeader.Color = Color.White;
        view.mh_textHeader = TarnViewsTemplate.NewText("HeaderTitle", obj, 58, TarnViewsTemplate._INK);
        view.mh_textHeader.Transform.LocalPosition = new Vector3(0, 0.88f, -0.06f);

        view.mc_butQuit = TarnViewsTemplate.NewSpriteButton<AButton>("ButtonQuit", obj, EButton._QUIT);
        view.mc_butQuit.Transform.LocalPosition = new Vector3(0, 0.88f, -0.07f);

        obj.SetActive(false);
        return view;
    }

    static ButtonTextLine BuildLink(SceneObject _row)
    {
        var obj = new SceneObject("ButtonLink", _row);
        BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
        ButtonTextLine link = obj.AddComponent<ButtonTextLine>();
        // This kind is what ViewLegal.OnClick matches to open the site page.
        link.me_button = EButton._LEGAL_TO_LINK;
        link.m_clickScaleHeight = 0.08f;
        link.mh_trans = obj.Transform;
        link.mh_boxCollider = box;
        link.mh_text = TarnViewsTemplate.NewText("Caption", obj, 40, _LINK);
        var line = new SceneObject("Line", obj);
        link.mh_spRen = line.AddComponent<SpriteRenderer>();
        link.mh_spRen.Color = _LINK;
        return link;
    }
}
