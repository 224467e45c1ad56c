// The film of an orbital's surface: tinted, glowing, densest where it is seen edge on, with a glint.
uniform vec4 _Color = vec4(1.0);
uniform float _Body = 0.3;          // the opacity where the surface faces the eye
uniform float _Alpha = 1.0;
uniform float _electroamount = 1.0; // 0.85 for one electron, 1 for two
uniform vec4 _HighlightColor;       // a positive alpha tints and brightens, a negative one fades

const vec3 FILM_LIGHT = vec3(-0.42, 0.64, -0.64);

float filmHighlight()
{
    return max(_HighlightColor.a, 0.0);
}

vec3 filmTint()
{
    return mix(_Color.rgb, _HighlightColor.rgb, filmHighlight());
}

// The power makes one electron half as strong as two.
float filmStrength()
{
    float amount = _electroamount * _electroamount;
    return _Alpha * mix(amount * amount, amount, filmHighlight()) * (1.0 + min(_HighlightColor.a, 0.0));
}

// The film's premultiplied colour at full strength, for a unit normal, the unit way to the eye and the light, in one frame.
vec4 film(vec3 tint, vec3 n, vec3 eye, vec3 light)
{
    float edge = 1.0 - abs(dot(n, eye));
    float rim = edge * edge * edge;
    vec3 color = tint * (0.72 + 0.33 * dot(n, light) + 0.4 * rim);
    float opacity = min(_Body + 0.6 * rim + 0.45 * filmHighlight(), 0.95);

    // The glint: a power of 40 by squaring, which a software renderer does far faster than pow.
    float g = max(dot(n, normalize(light + eye)), 0.0);
    float g2 = g * g, g4 = g2 * g2, g8 = g4 * g4, g32 = g8 * g8 * g8 * g8;
    float gloss = g32 * g8 * _Body * 0.8;
    return vec4(color * opacity + gloss, opacity * 0.95);
}
