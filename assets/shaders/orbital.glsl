// An orbital: a tinted, glowing film that is densest where it is seen edge on.
#pragma queue transparent
#pragma blend premultiplied
#pragma zwrite off
#include "include/common.glsl"

uniform vec4 _Color = vec4(1.0);
uniform float _Body = 0.3;          // the opacity where the surface faces the eye
uniform float _Alpha = 1.0;
uniform float _electroamount = 1.0; // 0.85 for one electron, 1 for two
uniform vec4 _HighlightColor;       // a positive alpha tints and brightens, a negative one fades

// A software renderer spends most of an orbital's time on the pixels of its many small faces, so all that changes slowly is worked
// out at the vertices, which lie a few pixels apart at every level of detail. Only the rim, which draws the outline, is
// sharpened per pixel.
centroid varying float facing;      // how squarely the film faces the eye
varying vec4 tint;                  // the colour, and its light before the rim's
varying vec2 gloss;                 // the glint, and the strength of the whole

#pragma vertex
const vec3 LIGHT = vec3(-0.42, 0.64, -0.64);

void main()
{
    vec3 position = toWorld(aPosition);
    vec3 n = normalize(normalToWorld(aNormal));
    vec3 toEye = _CameraPosition - position;
    float distanceToEye = length(toEye);
    facing = abs(dot(n, toEye / distanceToEye));

    float highlight = max(_HighlightColor.a, 0.0);
    tint = vec4(mix(_Color.rgb, _HighlightColor.rgb, highlight), 0.72 + 0.33 * dot(n, LIGHT));

    // The power makes one electron half as strong as two. A shell that grows past the eye melts away before it is cut.
    float amount = _electroamount * _electroamount;
    float strength = _Alpha * mix(amount * amount, amount, highlight) * (1.0 + min(_HighlightColor.a, 0.0)) * smoothstep(0.05, 0.4, distanceToEye);
    gloss = vec2(pow(max(dot(n, normalize(LIGHT + toEye / distanceToEye)), 0.0), 40.0) * _Body * 0.8, strength);
    gl_Position = worldToClip(position);
}

#pragma fragment
void main()
{
    float edge = 1.0 - facing;
    float rim = edge * edge * edge;
    vec3 color = tint.rgb * (tint.a + 0.4 * rim);
    float opacity = min(_Body + 0.6 * rim + 0.45 * max(_HighlightColor.a, 0.0), 0.95);
    fragColor = vec4(color * opacity + gloss.x, opacity * 0.95) * gloss.y;
}
