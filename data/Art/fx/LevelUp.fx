{
  "name": "LevelUp",
  "atlas": "fx",
  "duration": 1.4,
  "what": "level-up burst: golden stars rise and a ring spreads",
  "emitters": [
    {
      "sprite": "fx_ring",
      "blend": "add",
      "delay": 0,
      "count": 1,
      "emitTime": 0,
      "lifetime": [0.5,0.5],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFE68AFF"},{"t":1,"c":"#FFC23A00"}
      ],
      "sizes": [{"t":0,"s":0.3},{"t":1,"s":2.2}
      ]
    },
    {
      "sprite": "fx_star",
      "blend": "add",
      "delay": 0,
      "count": 26,
      "emitTime": 0,
      "lifetime": [0.7,1.2],
      "speed": [120,320],
      "angle": [-150,-30],
      "gravity": [0,260],
      "drag": 1.5,
      "shape": "circle",
      "radius": 40,
      "spin": [-180,180],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":0.5,"c":"#FFE27AFF"},{"t":1,"c":"#FFA82000"}
      ],
      "sizes": [{"t":0,"s":0.3},{"t":0.5,"s":0.7},{"t":1,"s":0.1}
      ]
    },
    {
      "sprite": "fx_glow",
      "blend": "add",
      "delay": 0,
      "count": 1,
      "emitTime": 0,
      "lifetime": [0.6,0.6],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFF3B0C0"},{"t":1,"c":"#FFC23A00"}
      ],
      "sizes": [{"t":0,"s":1.5},{"t":1,"s":3}
      ]
    }
  ]
}
